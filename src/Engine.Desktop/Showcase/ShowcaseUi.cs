/*
 * Builds the canvas in code and wires its widgets to the showcase's components, which do the work
 * when the scene runs. Place creates a positioned child, Fill gives it a rounded image, and Text
 * and Button build on them; Build lays the widgets out and links buttons, toggle, slider and
 * joystick to sound, sparks, mixer and ball. Objects are made before the components that refer to
 * them, and coordinates count from the direct parent's corner.
 */
using System.Numerics;
using Roomstep.Engine.Audio;
using Roomstep.Engine.Mathematics;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Rendering;
using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Desktop.Showcase;

/// <summary>
/// The showcase's UI: a title over the room and a panel with one of every widget, in English and
/// Japanese. Places are in reference units from the top-left corner of the 1080x1920 canvas.
/// </summary>
static class ShowcaseUi
{
    /// <summary>The panel's place, and the English line whose glyphs the window test looks for.</summary>
    public static readonly UiRect Panel = new(40, 1120, 1000, 760);

    /// <summary>
    /// The name of the label object, not the text it shows.
    /// </summary>
    public const string EnglishLine = "EnglishLine";

    static readonly Color Ink = new(0.90f, 0.92f, 0.97f);
    /// <summary>
    /// Same blue as ShowcaseQualityButtons.SelectedColor; that component recolours the quality
    /// buttons on its updates, so there it lasts only until then.
    /// </summary>
    static readonly Color Accent = new(0.30f, 0.58f, 1f);

    public static void Build(Scene scene, ParticleEffect sparks, SceneObject ball)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        // Centred by hand: 240 left, 600 wide and 240 right make 1080.
        var title = Place(canvas, "Title", 240, 56, 600, 100);
        Fill(title, new Color(0.05f, 0.06f, 0.10f, 0.7f), radius: 50);
        Text<StyledLabel>(title, "Caption", 0, 0, 600, 100, "<b>Roomstep</b>  <color=#FFD36E>ショーケース</color>", 52, UiAlignment.MiddleCenter);

        var panel = Place(canvas, "Panel", Panel.X, Panel.Y, Panel.Width, Panel.Height);
        Fill(panel, new Color(0.07f, 0.08f, 0.13f, 0.88f), radius: 44);
        Text<Label>(panel, EnglishLine, 40, 34, 920, 50, "Every widget, drawn by the desktop backend.", 38);
        Text<Label>(panel, "JapaneseLine", 40, 92, 920, 50, "すべての部品を日本語でも表示します。", 38);
        Text<StyledLabel>(panel, "StyledLine", 40, 150, 920, 50,
            "<b>Bold</b>, <color=#FF8A5C>colour</color> and <size=46>size</size> ・ <b>太字</b>と<color=#7CE0A3>色</color>", 34);

        var click = panel.AddComponent<AudioSource>();
        click.Clip = AudioClip.Tone("Click", 880f, 0.08f, 0.4f, Waveform.Triangle);
        var quality = panel.AddComponent<ShowcaseQualityButtons>();
        quality.ClickSound = click;
        // The place in this array is the quality level a click selects, so the order must follow
        // the engine's levels. Three widths of 280 with gaps of 40 fill the row from 40 to 960.
        quality.Buttons =
        [
            Button(panel, "Low", 40, 220, "Low 低"),
            Button(panel, "Medium", 360, 220, "Medium 中"),
            Button(panel, "High", 680, 220, "High 高"),
        ];

        var toggleRow = Place(panel, "ParticlesToggle", 40, 352, 480, 72);
        var box = Place(toggleRow, "Box", 0, 4, 64, 64);
        Fill(box, new Color(0.92f, 0.94f, 1f), radius: 16);
        var check = Place(box, "Check", 12, 12, 40, 40);
        Fill(check, Accent, radius: 10);
        var toggle = toggleRow.AddComponent<Toggle>();
        toggle.TargetImage = box.GetComponent<Image>();
        toggle.Checkmark = check.GetComponent<Image>();
        // Agrees with PlayOnAwake on the sparks; the switch starts or stops them only when the
        // toggle reports a value.
        toggle.IsOn = true;
        Text<Label>(toggleRow, "Caption", 88, 0, 392, 72, "Sparks 火花", 36, UiAlignment.MiddleLeft);
        var particleSwitch = toggleRow.AddComponent<ShowcaseSparksSwitch>();
        particleSwitch.Toggle = toggle;
        particleSwitch.Effect = sparks;

        var locked = Button(panel, "Locked", 560, 348, "Locked 準備中", width: 400, height: 80);
        locked.Interactable = false;

        Text<Label>(panel, "VolumeCaption", 40, 452, 250, 60, "Volume 音量", 36, UiAlignment.MiddleLeft);
        var track = Place(panel, "Volume", 300, 470, 620, 24);
        Fill(track, new Color(0.25f, 0.28f, 0.38f), radius: 12);
        // Place gets zeros since Stretch sets the rectangle on the next line.
        var fill = Place(track, "Fill", 0, 0, 0, 0);
        fill.GetComponent<RectTransform>()!.Stretch();
        Fill(fill, Accent, radius: 12);
        var handle = Place(track, "Handle", 0, 0, 56, 56);
        // A pivot in the middle lets the handle be positioned by its centre rather than a corner.
        handle.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        handle.GetComponent<RectTransform>()!.AnchorMin = new Vector2(0, 0.5f);
        Fill(handle, Color.White, radius: 28);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.TargetImage = handle.GetComponent<Image>();
        slider.Value = 0.8f;
        track.AddComponent<ShowcaseVolume>().Slider = slider;

        var picture = Place(panel, "Picture", 40, 548, 172, 172);
        var image = Fill(picture, Color.White, radius: 30);
        image.Picture = "showcase/picture.png";

        var faded = Place(panel, "Faded", 240, 548, 400, 172);
        // The group's alpha covers the fill and the caption inside it; the caption names the 55%,
        // so change both together.
        faded.AddComponent<OpacityGroup>().Alpha = 0.55f;
        Fill(faded, new Color(0.95f, 0.96f, 1f), radius: 30);
        // Dark text replaces Ink, which would hardly show on this light fill.
        Text<Label>(faded, "Caption", 24, 16, 352, 140, "Opacity 55%\n半透明のグループ", 36, UiAlignment.MiddleCenter).Color = new Color(0.08f, 0.09f, 0.14f);

        var area = Place(panel, "Joystick", 700, 520, 220, 220);
        // Radius 110 on a square of 220 makes a circle, as does 50 on the knob's 100.
        Fill(area, new Color(1f, 1f, 1f, 0.14f), radius: 110);
        var knob = Place(area, "Knob", 0, 0, 100, 100);
        knob.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Fill(knob, new Color(0.92f, 0.94f, 1f), radius: 50);
        var joystick = area.AddComponent<Joystick>();
        joystick.Knob = knob.GetComponent<RectTransform>();
        var mover = area.AddComponent<ShowcaseStickMover>();
        mover.Joystick = joystick;
        mover.Target = ball;
    }

    /// <summary>A child rectangle at <paramref name="x"/>, <paramref name="y"/> from its parent's top-left corner.</summary>
    static SceneObject Place(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var child = parent.CreateChild(name);
        // Anchored at the parent's top-left corner, (0, 1). Y grows upwards in a RectTransform, so
        // a place 56 down becomes -56.
        child.AddComponent<RectTransform>().Set(new Vector2(0, 1), new Vector2(width, height), new Vector2(x, -y));
        return child;
    }

    /// <summary>
    /// Adds the image that Build later fetches with GetComponent for the toggle and the slider, so
    /// it has to run before they are wired.
    /// </summary>
    static Image Fill(SceneObject target, Color color, float radius)
    {
        var image = target.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// T chooses the kind of label: StyledLabel for text with markup tags, Label for plain text.
    /// </summary>
    static T Text<T>(SceneObject parent, string name, float x, float y, float width, float height, string text, float size,
        UiAlignment alignment = UiAlignment.UpperLeft) where T : TextGraphic, new()
    {
        var label = Place(parent, name, x, y, width, height).AddComponent<T>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Ink;
        return label;
    }

    /// <summary>
    /// The caption fills the whole button, so centring it needs no offsets; the button is returned
    /// for the caller to wire or lock.
    /// </summary>
    static Button Button(SceneObject parent, string name, float x, float y, string caption, float width = 280, float height = 96)
    {
        var target = Place(parent, name, x, y, width, height);
        Fill(target, Accent, radius: 28);
        Text<Label>(target, "Caption", 0, 0, width, height, caption, 36, UiAlignment.MiddleCenter);
        return target.AddComponent<Button>();
    }
}
