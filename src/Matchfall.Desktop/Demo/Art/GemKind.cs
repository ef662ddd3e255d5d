namespace Matchfall.Desktop.Demo.Art;

/// <summary>The demo's gems: each colour has its own shape, so they read without colour too.</summary>
internal enum GemKind
{
    Ruby,     // red circle
    Sapphire, // blue rounded square
    Emerald,  // green diamond
    Topaz,    // yellow triangle
    Amethyst, // purple hexagon
    Amber,    // orange star
}
