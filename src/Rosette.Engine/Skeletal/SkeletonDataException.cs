namespace Rosette.Engine.Skeletal;

/// <summary>Skeleton data that cannot be read: the message names the source, the place in it and the fault.</summary>
public sealed class SkeletonDataException : Exception
{
    /// <summary>Creates the exception.</summary>
    public SkeletonDataException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with the fault underneath.</summary>
    public SkeletonDataException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
