namespace Matchfall.Art;

/// <summary>The pictures of chips: the plain gem and each bomb kind (line bombs show their direction).</summary>
public enum ChipArt
{
    Plain,
    SimpleBomb,
    LineHorizontal,
    LineVertical,
    LineCross,
    Rocket,
    Node,
    ColoredNode,
    NodeGray,
    Gray,
    CrossGray,
}
