using System.Net;
using System.Net.Sockets;

namespace SettingsServer;

/// <summary>
/// Accepts connections on 127.0.0.1 only and hands each to <c>serve</c> on a task of its own, until
/// disposed. The local HTTP servers (this tool's, the tests' scripted one) answer on top of it.
/// </summary>
public sealed class LoopbackListener : IDisposable
{
    private readonly TcpListener listener;
    private readonly Func<TcpClient, CancellationToken, Task> serve;
    private readonly CancellationTokenSource stopping = new();
    private Task? acceptLoop;

    /// <summary>A listener on <paramref name="port"/> (0: any free port) that is not listening yet.</summary>
    public LoopbackListener(int port, Func<TcpClient, CancellationToken, Task> serve)
    {
        listener = new TcpListener(IPAddress.Loopback, port);
        this.serve = serve;
    }

    /// <summary>The port listened on, once started.</summary>
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Start()
    {
        listener.Start();
        acceptLoop = Task.Run(AcceptAsync);
    }

    /// <summary>Stops accepting, cancels the answers in progress and waits briefly for the loop to end.</summary>
    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        try
        {
            acceptLoop?.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        stopping.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            var token = stopping.Token;
            _ = Task.Run(() => serve(client, token));
        }
    }
}
