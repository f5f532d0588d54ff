namespace Rosette.Engine.Ui;

/// <summary>A typed-character queue: the desktop backend or a test writes into it, the focused field reads.</summary>
public sealed class QueuedTextInput : ITextInputSource
{
    private const int Capacity = 256;
    private readonly Queue<char> typed = new();

    /// <summary>Queues typed characters (beyond a few hundred unread ones, the oldest are dropped).</summary>
    public void Type(string characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        foreach (var c in characters)
        {
            if (this.typed.Count == Capacity)
                this.typed.Dequeue();
            this.typed.Enqueue(c);
        }
    }

    /// <inheritdoc />
    public bool TryRead(out char character) => this.typed.TryDequeue(out character);

    /// <inheritdoc />
    public void Clear() => this.typed.Clear();
}
