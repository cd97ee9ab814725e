/*
 * Fills the two text fields once at Start from AdInitializer, so a value changed there later does
 * not reach an open dialogue; either field may be unset.
 */
namespace Ridgeport.Game.Ads;

/// <summary>The information dialogue: the document's heading and text.</summary>
public sealed class InformationDialogueHandler : Component
{
    public Text? Text;
    public Text? Heading;

    public void DoneInformation() => AdDialogue.Close(this);

    protected override void Start()
    {
        if (Text != null)
        {
            Text.Value = AdInitializer.InformationDialogueText;
        }

        if (Heading != null)
        {
            Heading.Value = AdInitializer.InformationDialogueHeading;
        }
    }
}
