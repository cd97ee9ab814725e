/*
 * Builds the showcase's canvas: two title lines, a settings panel along the right edge, a row of
 * cards and some fill gauges at the lower left, and a hint near the top. BuildUi creates the
 * canvas and hands its transform to one builder per area; these builders do not depend on each
 * other. Settings controls are wired to their listeners as they are made, while cards and gauges
 * show fixed sample values that nothing here updates.
 */
using System.Globalization;

namespace Ridgeport.Game.Content.Showcase;

public static partial class ShowcaseScene
{
    /// <summary>
    /// Anchors and pivots are fractions of a rectangle, with x from left to right and y from bottom
    /// to top, so a top-anchored element needs a negative y offset to move down into view.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    private static void BuildUi()
    {
        var canvas = UIFactory.Canvas("HUD Canvas");
        var root = canvas.Transform;

        var title = UIFactory.Text("Title", root, "Ridgeport Rides \u00B7 runtime showcase", 34, Color.White, new Vector2(24f, -18f), new Vector2(700f, 46f), TextAnchor.UpperLeft, TopLeft);
        title.Bold = true;
        // With anchor and pivot both at the top left, the position (24, -18) places the text's own
        // corner 24 units in and 18 units down, whatever its size.
        SetPivot(title, TopLeft);
        var subtitle = UIFactory.Text("Subtitle", root, "The white arrow is turned +90\u00B0 and points right.", 20, new Color(0.92f, 0.95f, 1f), new Vector2(24f, -62f), new Vector2(700f, 30f), TextAnchor.UpperLeft, TopLeft);
        SetPivot(subtitle, TopLeft);

        BuildSettingsPanel(root);
        BuildHudRow(root);
        BuildFills(root);
        BuildHint(root);

        // Kept off the canvas because it draws through the immediate-mode GUI and needs no
        // RectTransform.
        new GameObject("Overlay").AddComponent<ShowcaseOverlay>();
    }

    private static void SetPivot(Component c, Vector2 pivot) => c.GetComponent<RectTransform>()!.Pivot = pivot;

    private static void BuildSettingsPanel(Transform root)
    {
        var panelRect = UIFactory.Rect("Settings Panel", root, new Vector2(-20f, 0f), new Vector2(420f, -40f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        // Spreading the anchors over the parent's full height turns the size's y of -40 into an
        // inset instead of a height: on a canvas 1080 units high the panel is 1040 high. The width
        // stays at 420 because both anchors share x = 1.
        panelRect.AnchorMin = new Vector2(1f, 0f);
        panelRect.AnchorMax = new Vector2(1f, 1f);
        panelRect.GameObject.AddComponent<Image>(i => i.Color = UIFactory.Surface);
        var panel = panelRect.Transform;

        var header = UIFactory.Text("Header", panel, "Settings", 30, Color.White, new Vector2(0f, -32f), new Vector2(380f, 40f), TextAnchor.MiddleLeft, Top);
        header.Bold = true;

        // Two buttons of 180 and the gap of 20 fill the row's 380 exactly, so a third one needs
        // narrower buttons or a wider row.
        var row = UIFactory.Row("Buttons", panel, new Vector2(0f, -84f), new Vector2(380f, 48f), 20f, Top);
        var click = UIFactory.Button("Click Me", row.Transform, "Click me", Vector2.Zero, new Vector2(180f, 48f));
        click.GameObject.AddComponent<ButtonClickSound>(s =>
        {
            s.Clip = ClipSynth.Click();
            s.Mixer = GameAudioMixer.Effects;
        });
        var locked = UIFactory.Button("Locked", row.Transform, "Locked", Vector2.Zero, new Vector2(180f, 48f), color: new Color(0.45f, 0.5f, 0.58f));
        locked.Interactable = false;

        // The toggle starts from the current fog setting, so the two agree when the panel is
        // built. After that the link runs one way here: a click writes the setting, but a change
        // made elsewhere is not sent back to the toggle.
        var fog = UIFactory.Toggle("Fog Toggle", panel, "Fog in the distance", RenderSettings.Fog, new Vector2(0f, -144f), new Vector2(380f, 40f), Top);
        fog.OnValueChanged.AddListener(on => RenderSettings.Fog = on);

        VolumeSlider(panel, "Music", -186f, isMusic: true);
        VolumeSlider(panel, "Effects", -262f, isMusic: false);

        var qualityLabel = UIFactory.Text("Quality Label", panel, "Graphics quality", 20, new Color(0.85f, 0.88f, 0.95f), new Vector2(0f, -334f), new Vector2(380f, 26f), TextAnchor.MiddleLeft, Top);
        qualityLabel.RaycastTarget = false;
        var dropdown = UIFactory.Dropdown("Quality", panel, Array.Empty<string>(), new Vector2(0f, -372f), new Vector2(380f, 44f), Top);
        // The dropdown is created with an empty option list, and this method adds no entries. The
        // listener drops the chosen index, so SetValue has to find the selection by itself.
        var quality = dropdown.GameObject.AddComponent<QualitySettingsDropDown>();
        dropdown.OnValueChanged.AddListener(_ => quality.SetValue());

        var scroll = UIFactory.ScrollView("Levels", panel, new Vector2(0f, -530f), new Vector2(380f, 250f), out var content, Top);
        // Levels 1 to 3 are accented and clickable, 4 to 12 grey and disabled; the colour and
        // Interactable tests must use the same limit or a button's look will contradict its
        // behaviour. Twelve buttons of 44 units need at least 528, more than the 250-unit view, so
        // the list has to scroll.
        for (var i = 1; i <= 12; i++)
        {
            var level = UIFactory.Button("Level " + i.ToString(CultureInfo.InvariantCulture), content.Transform, "Level " + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(0f, 44f), color: i <= 3 ? UIFactory.Accent : new Color(0.3f, 0.34f, 0.42f), fontSize: 22);
            level.Interactable = i <= 3;
        }

        scroll.ScrollSensitivity = 44f;
    }

    /// <summary>
    /// Places a label at y and its slider 34 units lower: Music uses -186 and -220, Effects -262
    /// and -296. The quality label follows at -334, so a third slider means moving everything below
    /// it.
    /// </summary>
    private static void VolumeSlider(Transform panel, string label, float y, bool isMusic)
    {
        var text = UIFactory.Text(label + " Label", panel, string.Empty, 20, new Color(0.85f, 0.88f, 0.95f), new Vector2(0f, y), new Vector2(380f, 26f), TextAnchor.MiddleLeft, Top);
        text.RaycastTarget = false;
        var slider = UIFactory.Slider(label + " Volume", panel, GameAudioMixer.MinVolume, GameAudioMixer.MaxVolume, 0f, new Vector2(0f, y - 34f), new Vector2(380f, 34f), Top);
        // The label is created empty because SliderValueText is given the prefix, the unit and the
        // slider to compose its text from.
        text.GameObject.AddComponent<SliderValueText>(v =>
        {
            v.Prefix = label + " volume: ";
            v.Postfix = " dB";
            v.SliderValue = slider;
        });
        // Both branches pass the same slider and mixer and differ only in the component type that
        // applies the volume. The listener ignores the new value, as the component holds the
        // slider itself.
        if (isMusic)
        {
            var volume = slider.GameObject.AddComponent<BackgroundMusicVolume>(m =>
            {
                m.Slide = slider;
                m.Mixer = GameAudioMixer.Mixer;
            });
            slider.OnValueChanged.AddListener(_ => volume.SetValue());
        }
        else
        {
            var volume = slider.GameObject.AddComponent<EffectsVolume>(m =>
            {
                m.Slide = slider;
                m.Mixer = GameAudioMixer.Mixer;
            });
            slider.OnValueChanged.AddListener(_ => volume.SetValue());
        }
    }

    private static void BuildHudRow(Transform root)
    {
        // Four cards of 124 and three gaps of 16 take 544 of the 560 units, so a fifth card would
        // not fit without widening the row.
        var row = UIFactory.Row("HUD Row", root, new Vector2(24f, 24f), new Vector2(560f, 110f), 16f, BottomLeft, TextAnchor.LowerLeft);
        SetPivot(row, BottomLeft);
        Card(row.Transform, "Coins", "1250", new Color(0.96f, 0.74f, 0.16f)).AddComponent<ScaleUpDown>();
        Card(row.Transform, "Gems", "36", new Color(0.6f, 0.32f, 0.86f));
        Card(row.Transform, "Level", "3 / 10", new Color(0.2f, 0.68f, 0.42f));
        Card(row.Transform, "Timer", "01:24", new Color(0.86f, 0.3f, 0.3f));
    }

    /// <summary>
    /// Returns the card's GameObject so that the caller can attach behaviour, as the Coins card
    /// does with ScaleUpDown. Both texts are taken out of raycasts, leaving the background image as
    /// the card's pointer target.
    /// </summary>
    private static GameObject Card(Transform parent, string caption, string value, Color color)
    {
        var card = UIFactory.Image(caption + " Card", parent, color, Vector2.Zero, new Vector2(124f, 104f));
        UIFactory.Text("Caption", card.Transform, caption, 20, new Color(1f, 1f, 1f, 0.9f), new Vector2(0f, 24f), new Vector2(116f, 28f)).RaycastTarget = false;
        var big = UIFactory.Text("Value", card.Transform, value, 30, Color.White, new Vector2(0f, -14f), new Vector2(116f, 40f));
        big.Bold = true;
        big.RaycastTarget = false;
        return card.GameObject;
    }

    private static void BuildFills(Transform root)
    {
        var track = UIFactory.Image("Energy Track", root, new Color(0f, 0f, 0f, 0.45f), new Vector2(174f, 170f), new Vector2(300f, 24f), BottomLeft);
        var fill = UIFactory.Image("Energy", track.Transform, new Color(0.3f, 0.85f, 0.4f), Vector2.Zero, new Vector2(300f, 24f));
        // FillAmount only has an effect on an image of type Filled. The bar has the same size as
        // its track, so 0.6 shows 180 of the 300 units and the dark track shows through the rest.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.6f;

        var radialBack = UIFactory.Image("Dial Back", root, new Color(0f, 0f, 0f, 0.45f), new Vector2(384f, 182f), new Vector2(92f, 92f), BottomLeft, ProceduralSprites.Circle);
        // At 84 units inside a 92-unit disc, the dial leaves a rim of 4 units all round.
        var radial = UIFactory.Image("Dial", radialBack.Transform, new Color(0.2f, 0.7f, 1f), Vector2.Zero, new Vector2(84f, 84f), sprite: ProceduralSprites.Circle);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.7f;

        var vertical = UIFactory.Image("Fuel Track", root, new Color(0f, 0f, 0f, 0.45f), new Vector2(456f, 182f), new Vector2(24f, 92f), BottomLeft);
        var vfill = UIFactory.Image("Fuel", vertical.Transform, new Color(0.98f, 0.6f, 0.2f), Vector2.Zero, new Vector2(24f, 92f));
        vfill.Type = ImageType.Filled;
        vfill.FillMethod = FillMethod.Vertical;
        vfill.FillAmount = 0.4f;

        var go = UIFactory.Button("Round Button", root, "GO", new Vector2(540f, 182f), new Vector2(92f, 92f), BottomLeft, new Color(0.9f, 0.25f, 0.3f), 30);
        // The sprite is replaced after creation, which relies on the button's Image being on the
        // same object; without it this line throws.
        go.GetComponent<Image>()!.Sprite = ProceduralSprites.Circle;
        go.GameObject.AddComponent<ImageAlphaHitThreshold>();
        go.GameObject.AddComponent<ButtonClickSound>(s =>
        {
            s.Clip = ClipSynth.Chime();
            s.Mixer = GameAudioMixer.Effects;
        });
    }

    private static void BuildHint(Transform root)
    {
        var hint = UIFactory.Image("Hint", root, new Color(0f, 0f, 0f, 0.55f), new Vector2(-200f, -215f), new Vector2(520f, 50f), Top);
        UIFactory.Label("Text", hint.Transform, "Tip: drive through every checkpoint before time runs out", 20, Color.White);
        // Starts fully transparent, so the hint stays invisible until its alpha is raised, and
        // lets pointer events through so that it cannot block what lies beneath it. The group is
        // added before the two fade components.
        hint.GameObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        hint.GameObject.AddComponent<CanvasGroupFader>();
        hint.GameObject.AddComponent<FadeInOutAdvanced>(f =>
        {
            f.StartDelay = 0.1f;
            f.VisibleDuration = 3f;
            f.Count = 1000;
        });
    }
}
