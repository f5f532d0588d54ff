namespace Rosette.Engine.Ui;

/// <summary>A typed-character queue: the desktop backend or a test writes into it, the focused field reads.</summary>
public sealed class QueuedTextInput : ITextInputSource
{
    private const int Capacity = 256;
    private readonly Queue<char> _typed = new();

    /// <summary>Queues typed characters (beyond a few hundred unread ones, the oldest are dropped).</summary>
    public void Type(string characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        foreach (var c in characters)
        {
            if (_typed.Count == Capacity)
                _typed.Dequeue();
            _typed.Enqueue(c);
        }
    }

    /// <inheritdoc />
    public bool TryRead(out char character) => _typed.TryDequeue(out character);

    /// <inheritdoc />
    public void Clear() => _typed.Clear();
}
