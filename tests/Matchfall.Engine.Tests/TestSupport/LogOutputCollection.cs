namespace Matchfall.Engine.Tests.TestSupport;

/// <summary>Tests that watch the static log or the console; they run alone so no other test's output leaks in.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogOutputCollection
{
    public const string Name = "Log output";
}
