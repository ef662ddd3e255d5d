namespace Matchfall.Engine.UI;

/// <summary>How a canvas turns canvas units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale so the reference resolution fits the screen, blending width and height matching.</summary>
    ScaleWithScreenSize,

    /// <summary>A fixed number of pixels per canvas unit.</summary>
    ConstantPixelSize,
}
