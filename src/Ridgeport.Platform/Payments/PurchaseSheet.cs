using System.Numerics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Timing;
using Ridgeport.Platform.UI;

namespace Ridgeport.Platform.Payments;

/// <summary>
/// The payment service's own sheet: what is bought and its price, then Confirm or Cancel. A confirmed
/// payment is processed for the fill's time (unscaled, like a real service) and answered as the fill
/// says; a decline or failure stays on screen until the player presses OK. A modal dialogue: its
/// backdrop takes every click meant for the screen under it.
/// </summary>
public sealed class PurchaseSheet : Component
{
    public const string ObjectName = "PurchaseSheet";

    /// <summary>Above the game's dialogues, below full-screen ads.</summary>
    public const int SortingOrder = 900;

    private Action<PaymentResult>? done;
    private PaymentFill fill = new();
    private Text status = null!;
    private float processing = -1f;
    private PaymentResult answer;

    static PurchaseSheet() => ProcessState.Register(() => Current = null);

    /// <summary>The sheet on screen, if any.</summary>
    public static PurchaseSheet? Current { get; private set; }

    public PaymentRequest Request { get; private set; } = null!;

    public Button ConfirmButton { get; private set; } = null!;

    public Button CancelButton { get; private set; } = null!;

    /// <summary>Shown once a declined or failed payment has been answered.</summary>
    public Button OkButton { get; private set; } = null!;

    public bool IsProcessing => processing >= 0f;

    /// <summary>The status line: the price question, "Processing payment…", or why it did not go through.</summary>
    public string Status => status.Value;

    internal static PurchaseSheet Open(PaymentRequest request, PaymentFill fill, Action<PaymentResult> onDone)
    {
        var world = World.Require();
        PurchaseSheet sheet;
        using (world.BeginBuild())
        {
            sheet = Build(request);
        }

        sheet.fill = fill;
        sheet.done = onDone;
        Current = sheet;
        return sheet;
    }

    /// <summary>The Confirm button: the payment goes to the service.</summary>
    public void Confirm()
    {
        if (IsProcessing || done is null || !ConfirmButton.GameObject.ActiveSelf)
        {
            return;
        }

        processing = Math.Max(0f, fill.ProcessingSeconds);
        ConfirmButton.GameObject.SetActive(false);
        CancelButton.GameObject.SetActive(false);
        status.Value = "Processing payment…";
    }

    /// <summary>The Cancel button (and the back key): nothing is paid.</summary>
    public void Cancel()
    {
        if (IsProcessing || !CancelButton.GameObject.ActiveSelf)
        {
            return;
        }

        End(PaymentResult.Cancelled);
    }

    /// <summary>The back key: OK once an answer is shown, else Cancel; nothing while the payment is processed.</summary>
    public void Back()
    {
        if (OkButton.GameObject.ActiveSelf)
        {
            Acknowledge();
        }
        else
        {
            Cancel();
        }
    }

    /// <summary>The OK button under a declined or failed payment.</summary>
    public void Acknowledge()
    {
        if (OkButton.GameObject.ActiveSelf)
        {
            End(answer);
        }
    }

    protected override void Update()
    {
        if (!IsProcessing)
        {
            return;
        }

        processing -= Time.UnscaledDeltaTime;
        if (processing > 0f)
        {
            return;
        }

        processing = -1f;
        switch (fill.Outcome)
        {
            case PaymentOutcome.Approved:
                End(PaymentResult.Purchased);
                break;
            case PaymentOutcome.Declined:
                ShowAnswer(PaymentResult.Declined, "Your payment was declined. Nothing was charged.");
                break;
            default:
                ShowAnswer(PaymentResult.Failed, "The payment could not be completed. Nothing was charged.");
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }

        // Removed from outside (a scene change) before an answer: nothing was bought.
        var callback = done;
        done = null;
        callback?.Invoke(PaymentResult.Cancelled);
    }

    private void ShowAnswer(PaymentResult result, string text)
    {
        answer = result;
        status.Value = text;
        OkButton.GameObject.SetActive(true);
    }

    private void End(PaymentResult result)
    {
        var callback = done;
        done = null;
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }

        Destroy(GameObject);
        callback?.Invoke(result);
    }

    private static PurchaseSheet Build(PaymentRequest request)
    {
        var canvas = UIFactory.Canvas(ObjectName, SortingOrder);
        var root = canvas.GameObject;
        UIFactory.Panel("Backdrop", root.Transform, new Color(0f, 0f, 0f, 0.6f));
        var box = UIFactory.Rect("Box", root.Transform, Vector2.Zero, new Vector2(620f, 400f));
        box.GameObject.AddComponent<Image>(i => i.Color = new Color(0.96f, 0.96f, 0.97f, 1f));
        var sheet = root.AddComponent<PurchaseSheet>();
        sheet.Request = request;
        var t = box.Transform;

        var ink = new Color(0.1f, 0.1f, 0.12f, 1f);
        var soft = new Color(0.38f, 0.4f, 0.45f, 1f);
        UIFactory.Text("Service", t, "Ridgeport Pay", 22, soft, new Vector2(0f, 160f), new Vector2(560f, 34f));
        UIFactory.Text("Item", t, request.Title, 32, ink, new Vector2(0f, 108f), new Vector2(560f, 48f)).Bold = true;
        UIFactory.Text("Price", t, request.Price.ToString(), 48, ink, new Vector2(0f, 44f), new Vector2(560f, 64f)).Bold = true;
        sheet.status = UIFactory.Text("Status", t, "Pay " + request.Price + " for this item?", 22, ink, new Vector2(0f, -20f), new Vector2(580f, 60f));
        UIFactory.Text("Note", t, "Simulated payment service: no real money is charged.", 18, soft, new Vector2(0f, -168f), new Vector2(580f, 30f));

        sheet.CancelButton = UIFactory.Button("Cancel", t, "CANCEL", new Vector2(-140f, -100f), new Vector2(220f, 64f), color: new Color(0.45f, 0.47f, 0.52f, 1f), fontSize: 24);
        sheet.CancelButton.OnClick.AddListener(sheet.Cancel);
        sheet.ConfirmButton = UIFactory.Button("Confirm", t, "CONFIRM", new Vector2(140f, -100f), new Vector2(220f, 64f), color: new Color(0.13f, 0.55f, 0.3f, 1f), fontSize: 24);
        sheet.ConfirmButton.OnClick.AddListener(sheet.Confirm);
        sheet.OkButton = UIFactory.Button("Ok", t, "OK", new Vector2(0f, -100f), new Vector2(220f, 64f), fontSize: 24);
        sheet.OkButton.OnClick.AddListener(sheet.Acknowledge);
        sheet.OkButton.GameObject.SetActive(false);
        return sheet;
    }
}
