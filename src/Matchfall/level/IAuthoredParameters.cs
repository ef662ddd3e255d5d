namespace Matchfall.Level;

/// <summary>A content that cannot be played without some authored parameters ("layer", "color", "target").</summary>
public interface IAuthoredParameters
{
    IReadOnlyList<string> RequiredParameters();
}
