namespace Matchfall.Engine.Rendering;

/// <summary>Something drawn in screen space after the cameras: a user-interface canvas.</summary>
public interface IScreenLayer
{
    /// <summary>Order among screen layers: lower first (behind).</summary>
    int ScreenOrder { get; }

    /// <summary>Whether the layer draws this frame.</summary>
    bool IsVisible { get; }

    /// <summary>Draws the layer.</summary>
    void DrawScreen(IRenderDevice device);
}
