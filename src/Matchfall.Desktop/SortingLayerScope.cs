using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop;

/// <summary>Puts the sorting layers back to the bare default when a run ends (scenes define their own).</summary>
internal sealed class SortingLayerScope : IDisposable
{
    public void Dispose() => SortingLayers.Define();
}
