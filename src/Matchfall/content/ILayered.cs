namespace Matchfall.Contents;

/// <summary>A content of several layers: a hit peels one, the last one destroys it.</summary>
public interface ILayered
{
    int layer { get; set; }

    /// <summary>The score shown for peeling one layer.</summary>
    int destroyLayerReward { get; }

    int GetLayerCount();

    void OnChangeLayer(int layer);
}
