namespace Matchfall.Art;

/// <summary>The pictures of blocks and cell layers that have no colour: one look each.</summary>
public enum BlockArt
{
    /// <summary>Frost glints and cracks laid over the frozen chip (the merged sheet is drawn apart).</summary>
    Ice,

    /// <summary>One layer of a sandwich; the layers are stacked, each a little higher.</summary>
    SandwichLayer,

    /// <summary>A whole sandwich, its layers stacked: what the sandwich's goal counter shows.</summary>
    Sandwich,

    /// <summary>The carved stone of an undead blocker.</summary>
    Undead,

    /// <summary>The clam over 2 × 2 cells.</summary>
    Shell,

    /// <summary>The ring of a teleport's entrance.</summary>
    TeleportEnter,

    /// <summary>The ring of a teleport's exit.</summary>
    TeleportExit,

    /// <summary>The exit cell of ingredients: an arrow down.</summary>
    IngredientExit,

    /// <summary>A pane of glass over the cell.</summary>
    Glass,

    /// <summary>A wall along one edge of a cell: a bar across the picture's middle, a cell long.</summary>
    WallSegment,

    /// <summary>A patch of dirt: what the dirt's goal counter shows (the field draws dirt as merged sheets).</summary>
    DirtPatch,

    /// <summary>The gummy bear lying under 2 × 3 cells of dirt.</summary>
    GummyBear,

    /// <summary>An arrow pointing right, turned to each direction a cell's chip falls in.</summary>
    FallArrow,
}
