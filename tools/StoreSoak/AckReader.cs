using System.Diagnostics;
using System.Globalization;

namespace StoreSoak;

/// <summary>
/// Reads the writer's output on its own thread. Only complete lines count: a number cut short by the kill
/// was never acknowledged. Can kill the writer the moment a given number of acknowledgements has arrived.
/// </summary>
internal sealed class AckReader
{
    private readonly Process process;
    private readonly long killAfterAcks;
    private readonly Thread thread;
    private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private long acks;

    public AckReader(Process process, long killAfterAcks)
    {
        this.process = process;
        this.killAfterAcks = killAfterAcks;
        thread = new Thread(Read) { IsBackground = true, Name = "soak-output" };
        thread.Start();
    }

    /// <summary>The number of the last acknowledged set; 0 when there was none.</summary>
    public long LastAck { get; private set; }

    public string? Unexpected { get; private set; }

    public bool WaitReady(TimeSpan timeout) => ready.Task.Wait(timeout);

    public void WaitEnd() => thread.Join();

    private void Read()
    {
        var stream = process.StandardOutput;
        var buffer = new char[4096];
        var line = new System.Text.StringBuilder();
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                if (buffer[i] != '\n')
                {
                    line.Append(buffer[i]);
                    continue;
                }

                Take(line.ToString());
                line.Clear();
            }
        }

        // Whatever is left had no line end: the kill cut it off.
        ready.TrySetResult();
    }

    private void Take(string text)
    {
        if (text == "ready")
        {
            ready.TrySetResult();
            return;
        }

        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            Unexpected ??= text;
            return;
        }

        LastAck = n;
        if (++acks == killAfterAcks)
        {
            Kill(process);
        }
    }

    public static void Kill(Process process)
    {
        try
        {
            // SIGKILL on Unix: no handlers, no flushing, no closing of the store.
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
