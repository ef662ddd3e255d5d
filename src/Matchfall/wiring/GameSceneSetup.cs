using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;

namespace Matchfall.Wiring;

/// <summary>
/// How the whole game scene is opened, and what its host adds at each stage (the window paints
/// the map and makes the sounds, puts a backdrop behind the game camera and may start a tour;
/// tests add nothing).
/// </summary>
public sealed record GameSceneSetup
{
    /// <summary>The level documents' folder instead of the assets' "Levels".</summary>
    public string? LevelsDirectory { get; init; }

    /// <summary>
    /// A level to open straight away instead of the map (<c>matchfall play --level N</c>), or
    /// null. Its session is not saved, so the next start does not resume it.
    /// </summary>
    public int? Level { get; init; }

    /// <summary>Called with the game camera once it is made.</summary>
    public Action<Camera>? CameraMade { get; init; }

    /// <summary>Called once the profile, languages and audio managers are made, before the level catalogue.</summary>
    public Action? ManagersMade { get; init; }

    /// <summary>Called with the pages and the level map once both are made: the scene's last stage.</summary>
    public Action<SceneObject, SceneObject>? PagesMade { get; init; }
}
