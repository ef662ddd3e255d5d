using System.Collections.Immutable;
using Matchfall.Core;
using Matchfall.Engine.Rendering;

namespace Matchfall.Rules;

/// <summary>The display colour of each chip colour (the chain's line and the field's background tint); white for any other.</summary>
public static class RealColors
{
    private static readonly ImmutableArray<Color> _physical =
    [
        new(0.85f, 0.11f, 0f),
        new(0.59f, 0.9f, 0.09f),
        new(0.04f, 0.41f, 0.99f),
        new(1f, 0.84f, 0f),
        new(0.95f, 0.09f, 0.98f),
        new(1f, 0.39f, 0f),
    ];

    public static Color Get(ItemColor color) =>
        color.IsPhysicalColor() && (int)color < _physical.Length ? _physical[(int)color] : Color.White;
}
