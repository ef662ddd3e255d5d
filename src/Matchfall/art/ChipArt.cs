namespace Matchfall.Art;

/// <summary>The pictures of chips: the plain gem, each bomb kind (line bombs show their direction), the special chips and the lock block.</summary>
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
    Pearl,
    Lock,
    Stone,
    Lava,
    Dynamite,
    Ingredient,
    LifeBuoy,
}
