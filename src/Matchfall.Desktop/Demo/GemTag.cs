using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Demo;

/// <summary>Marks a demo chip: its colour and the colour its sparkles take.</summary>
internal sealed class GemTag : Component
{
    public ItemColor ChipColor { get; set; }

    public Color Tint { get; set; } = Color.White;
}
