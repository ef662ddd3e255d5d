using Matchfall.Engine.Hosting;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Services;

/// <summary>
/// The developer panel: F1 opens and closes a window with one button per registered developer
/// action (<see cref="DeveloperActions"/>). The buttons are made each time it opens, so actions
/// registered later show too.
/// </summary>
public sealed class DeveloperPanel : Component
{
    public const Key ToggleKey = Key.F1;
    public const string WindowName = "Window";
    public const string ButtonsName = "Buttons";

    private static readonly Color ButtonColor = new(0.24f, 0.3f, 0.5f);

    /// <summary>The window shown while the panel is open.</summary>
    public SceneObject? window;

    /// <summary>Where the action buttons go (a vertical layout).</summary>
    public UIRect? buttons;

    /// <summary>Whether the window is shown.</summary>
    public bool IsOpen => window.Exists() && window!.ActiveSelf;

    /// <summary>Opens the window with a fresh button per action.</summary>
    public void Open()
    {
        if (!window.Exists())
        {
            return;
        }

        Rebuild();
        window!.SetActive(true);
    }

    public void Close()
    {
        if (window.Exists())
        {
            window!.SetActive(false);
        }
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    protected override void Update()
    {
        if (GameWorld.CurrentOrNull?.Input.WasKeyPressed(ToggleKey) == true)
        {
            Toggle();
        }
    }

    private void Rebuild()
    {
        if (!buttons.Exists())
        {
            return;
        }

        // The old buttons go at the end of the frame; hidden now, they take no room in the layout.
        var content = buttons!.Transform;
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            var old = content.GetChild(i).SceneObject;
            old.SetActive(false);
            old.Destroy();
        }

        var parent = UIBuilder.For(buttons.SceneObject);
        foreach (var action in DeveloperActions.All)
        {
            var run = action.action;
            UIBuilder.TextButton(parent, action.label, action.label, fontSize: 26f)
                .PreferredSize(360f, 56f).Image(ButtonColor).OnClick(run);
        }
    }
}
