using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Demo;

/// <summary>The demo's button: pops when pressed and counts the presses on a label.</summary>
internal sealed class ClickCounterButton : Component
{
    public TextRenderer? Counter { get; set; }

    public int Clicks { get; private set; }

    public void Press()
    {
        Clicks++;
        GetComponent<Pop>()?.Play();
        if (Counter is { } counter)
        {
            counter.Text = $"Clicks: <b>{Clicks}</b>";
        }
    }
}
