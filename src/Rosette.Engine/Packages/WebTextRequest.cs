namespace Rosette.Engine.Packages;

/// <summary>A text file's GET under way: done, then either a network error or the answer's status and text.</summary>
public sealed class WebTextRequest(Task<WebTextRequest.Answer> work)
{
    /// <summary>What came back: <see cref="Error"/> when nothing usable answered, else the status and the text.</summary>
    public sealed record Answer(string? Error, int StatusCode, string Text);

    /// <summary>Whether the request has ended, either way.</summary>
    public bool IsDone => work.IsCompleted;

    private Answer Result => work.IsCompletedSuccessfully ? work.Result : new Answer(work.Exception?.GetBaseException().Message ?? "not done", 0, "");

    /// <summary>The network error, or null when the server answered.</summary>
    public string? Error => Result.Error;

    /// <summary>The server's status code (0 when no answer came or the request is not done).</summary>
    public int StatusCode => Result.StatusCode;

    /// <summary>The text of the answer (empty when none came).</summary>
    public string Text => Result.Text;
}
