namespace Rosette.Engine.Animation;

/// <summary>The properties a state animation can drive.</summary>
public enum AnimatedProperty
{
    /// <summary>The x of the local position.</summary>
    LocalPositionX,
    /// <summary>The y of the local position.</summary>
    LocalPositionY,
    /// <summary>The local scale on x and y together (z is left alone).</summary>
    LocalScale,
    /// <summary>The x of the local scale.</summary>
    LocalScaleX,
    /// <summary>The y of the local scale.</summary>
    LocalScaleY,
    /// <summary>The local rotation in degrees.</summary>
    LocalRotation,
    /// <summary>The alpha of the object's sprite renderer or other coloured component.</summary>
    ColorAlpha,
    /// <summary>The object's active flag: active while the value is at least 0.5.</summary>
    Active,
}
