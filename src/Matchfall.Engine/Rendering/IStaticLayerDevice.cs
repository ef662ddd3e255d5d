namespace Matchfall.Engine.Rendering;

/// <summary>
/// A render device that can keep a picture of the quads drawn first in a frame — over the freshly
/// cleared screen — and show it again as one opaque copy of the screen, so layers that do not
/// change (the sky behind the field, the field's cells and outline) cost one screen of pixels a
/// frame however many quads they are made of.
/// </summary>
public interface IStaticLayerDevice : IRenderDevice
{
    /// <summary>
    /// Shows <paramref name="quads"/> as they would look drawn in order over the cleared screen.
    /// <paramref name="changed"/> is false when they equal the quads of the last call, so the kept
    /// picture may be shown as it is; the device paints it again anyway when the screen's size changed.
    /// </summary>
    void DrawStaticLayer(IReadOnlyList<StaticQuad> quads, bool changed);
}
