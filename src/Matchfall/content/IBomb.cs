namespace Matchfall.Contents;

/// <summary>A special chip that explodes (bonuses, the click rule and mixes find and fire these).</summary>
public interface IBomb : IDestroyable
{
    void Explode();
}
