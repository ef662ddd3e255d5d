using Matchfall.Desktop.Demo.Art;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Demo;

/// <summary>Marks a demo gem: its kind and the colour its sparkles take.</summary>
internal sealed class GemTag : Component
{
    public GemKind Kind { get; set; }

    public Color Tint { get; set; } = Color.White;
}
