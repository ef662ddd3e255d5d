namespace Matchfall.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position, x.</summary>
    PositionX,

    /// <summary>Local position, y.</summary>
    PositionY,

    /// <summary>Local scale, x.</summary>
    ScaleX,

    /// <summary>Local scale, y.</summary>
    ScaleY,

    /// <summary>Local rotation in degrees.</summary>
    Rotation,

    /// <summary>Opacity of the object's <see cref="IAnimatable"/>.</summary>
    Alpha,

    /// <summary>Red channel of the <see cref="IAnimatable"/> colour.</summary>
    ColorR,

    /// <summary>Green channel of the <see cref="IAnimatable"/> colour.</summary>
    ColorG,

    /// <summary>Blue channel of the <see cref="IAnimatable"/> colour.</summary>
    ColorB,

    /// <summary>Alpha channel of the <see cref="IAnimatable"/> colour.</summary>
    ColorA,

    /// <summary>Sprite of the <see cref="IAnimatable"/>; keys hold object references and are stepped.</summary>
    Sprite,

    /// <summary>The object's own active flag; keys hold 0 or 1 and are stepped.</summary>
    Active,
}
