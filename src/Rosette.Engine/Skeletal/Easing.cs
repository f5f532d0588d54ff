namespace Rosette.Engine.Skeletal;

/// <summary>How a key's value moves towards the next key's value. Names in the data are given per value.</summary>
public enum Easing
{
    /// <summary>"linear": constant speed.</summary>
    Linear,

    /// <summary>"stepped": holds the key's value until the next key.</summary>
    Stepped,

    /// <summary>"easeIn": cubic, starts slow (t³).</summary>
    EaseIn,

    /// <summary>"easeOut": cubic, ends slow (1 − (1 − t)³).</summary>
    EaseOut,

    /// <summary>"easeInOut": cubic, slow at both ends.</summary>
    EaseInOut,

    /// <summary>"sineInOut": half a cosine wave, gently slow at both ends.</summary>
    SineInOut,

    /// <summary>"backOut": overshoots the next value slightly, then settles on it.</summary>
    BackOut,
}
