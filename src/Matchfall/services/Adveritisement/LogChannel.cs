namespace Matchfall.Services.Adveritisement;

/// <summary>The log channels of advertising.</summary>
public enum LogChannel
{
    Advertisement = 0,
}
