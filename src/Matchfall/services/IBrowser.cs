namespace Matchfall.Services;

/// <summary>Opens an address (the terms, the privacy policy) outside the game.</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="address"/>; a failure is logged, never thrown.</summary>
    void Open(Uri address);
}
