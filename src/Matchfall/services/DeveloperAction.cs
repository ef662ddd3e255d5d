namespace Matchfall.Services;

/// <summary>One developer tool: the button's label and what it does.</summary>
public sealed record DeveloperAction(string label, Action action);
