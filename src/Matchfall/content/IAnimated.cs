namespace Matchfall.Contents;

/// <summary>Lists the animation names an object plays, for authoring.</summary>
public interface IAnimated
{
    IEnumerable<string> GetAnimationNames();
}
