namespace Ridgeport.Game.Presentation;

/// <summary>Shows a slider's value between a prefix and a postfix, as it was when the label was last enabled.</summary>
public sealed class SliderValueText : Component
{
    public string Prefix = string.Empty;
    public string Postfix = string.Empty;
    public Text? T;
    public Slider? SliderValue;

    protected override void Start() => T = GetComponent<Text>();

    protected override void OnEnable()
    {
        // The first enable comes before start, so take the text here if start has not yet.
        if (T == null)
        {
            T = GetComponent<Text>();
        }

        if (T != null && SliderValue != null)
        {
            T.Value = Prefix + SliderValue.Value + Postfix;
        }
    }
}
