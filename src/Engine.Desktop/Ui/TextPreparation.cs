using Roomstep.Engine.Scenes;
using Roomstep.Engine.UI;

namespace Roomstep.Engine.Desktop.Ui;

/// <summary>
/// The texts a scene may show and the sizes they are drawn at, its hidden panels' included, so that
/// their glyphs can be rasterised when the scene becomes active (behind the loading overlay) rather
/// than in the frame each is first shown, where a new size costs milliseconds.
/// </summary>
public static class TextPreparation
{
    /// <summary>
    /// Each run of text of every label in <paramref name="scene"/>, shown or hidden, with the size it is
    /// drawn at in reference units, its scale included; a label scaled to nothing (waiting to grow in)
    /// is taken at its own size.
    /// </summary>
    public static IEnumerable<(string Text, float Size)> RunsOf(Scene scene)
    {
        foreach (var sceneObject in scene.AllObjects())
            foreach (var label in sceneObject.GetComponents<TextGraphic>())
            {
                // Read, not made: a hidden label's object may not have its rectangle yet.
                var scale = sceneObject.GetComponent<RectTransform>()?.LossyScale.Y ?? 1f;
                if (!(scale > 0f)) scale = 1f;
                foreach (var line in label.Lines)
                    foreach (var run in line.Runs)
                        if (run.Text.Length > 0) yield return (run.Text, label.SizeOf(run) * scale);
            }
    }
}
