using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Tests.UI;

/// <summary>A component whose method is wired to buttons as a method group (as pages do).</summary>
internal sealed class ClickCounter : Component
{
    public int Clicks;

    public void Count() => Clicks++;
}
