using Sablemane.Desktop.Text;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Ui;

/// <summary>
/// Every running label of a world's screen canvases, laid out with the machine's real fonts at the size the
/// window draws it: no word wider than its box, no wrapped text spilling out of the bottom.
/// </summary>
internal static class LabelFit
{
    /// <summary>With <paramref name="under"/>, only the labels under that object.</summary>
    public static void Check(World world, TextLayoutBuilder builder, string where, List<string> misfits, Transform? under = null)
    {
        const int width = 1280, height = 720;
        world.Ui.Layout(width, height);
        foreach (var canvas in world.Ui.Canvases)
        {
            if (canvas.WorldSpace || !canvas.GameObject.ActiveInHierarchy) continue;
            foreach (var element in canvas.Elements)
            {
                if (element is not UiLabel label || !label.IsRunning || !label.GameObject.ActiveInHierarchy) continue;
                if (under != null && !label.Transform.IsChildOf(under)) continue;
                string text = label.PlainText;
                if (text.Trim().Length == 0) continue;
                var rect = RectTransform.Of(label.GameObject).ScreenRect;
                var layout = builder.Build(text, label.FontSize * canvas.ScaleFactor, rect.Width, 0f);
                // one line may stand a little taller than a snug box (the font's own line gap); more may not spill out
                bool tooWide = layout.Width > rect.Width + 1f;
                bool spills = layout.Lines.Length > 1 && layout.Height > rect.Height + 2f;
                if (tooWide || spills)
                    misfits.Add($"{where}: '{label.GameObject.Name}' \"{text.Replace("\n", "/")}\" needs {layout.Width:0}x{layout.Height:0} in {rect.Width:0}x{rect.Height:0}");
            }
        }
    }
}
