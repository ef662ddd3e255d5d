namespace Matchfall.Contents;

/// <summary>Lists the sound names an object plays, for authoring.</summary>
public interface ISounded
{
    IEnumerable<string> GetSoundNames();
}
