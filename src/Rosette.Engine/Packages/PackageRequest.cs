namespace Rosette.Engine.Packages;

/// <summary>A package request under way: done, then either an error or the loaded package.</summary>
public sealed class PackageRequest(Task<ContentPackage> work)
{
    /// <summary>Whether the fetch has ended, either way.</summary>
    public bool IsDone => work.IsCompleted;

    /// <summary>Why no package came, or null when it did.</summary>
    public string? Error => work.IsCompletedSuccessfully ? null : work.Exception?.GetBaseException().Message ?? "not done";

    /// <summary>The loaded package once done without error.</summary>
    public ContentPackage? Package => work.IsCompletedSuccessfully ? work.Result : null;

}
