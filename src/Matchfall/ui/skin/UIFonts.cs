using Matchfall.Engine.IO;
using Matchfall.Engine.Rendering;

namespace Matchfall.UI.Skin;

/// <summary>
/// The faces of the user interface: Quicksand, regular and bold, from the assets' "Fonts". A font
/// is only a file name until the window's renderer first draws with it; without an assets folder
/// there is none and labels use the renderer's own face.
/// </summary>
public static class UIFonts
{
    private static readonly Lazy<Font?> _regular = new(() => Open("Quicksand", "Fonts/Quicksand-Regular.ttf"));
    private static readonly Lazy<Font?> _bold = new(() => Open("Quicksand Bold", "Fonts/Quicksand-Bold.ttf"));

    public static Font? Regular => _regular.Value;

    public static Font? Bold => _bold.Value;

    private static Font? Open(string name, string path)
    {
        try
        {
            return new Font(name, Resources.GetPath(path));
        }
        catch (MissingAssetsException)
        {
            return null;
        }
    }
}
