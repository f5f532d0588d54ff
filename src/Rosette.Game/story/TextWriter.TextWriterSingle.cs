using Rosette.Engine.Ui;

namespace Rosette.Game.Story;

public sealed partial class TextWriter
{
    /// <summary>One typing job: a text, the string typed into it, and the pace.</summary>
    public sealed class TextWriterSingle
    {
        /// <summary>The colour tag that hides the rest of the text while it is typed.</summary>
        public const string InvisibleOpen = "<color=#00000000>";
        public const string InvisibleClose = "</color>";

        private readonly TextWriter writer;
        public readonly WorldText uiText;
        public readonly string textToWrite;
        public int characterIndex;
        public readonly float timePerCharacter;
        public float timer;
        public readonly bool invisibleCharacters;
        public readonly Action? onComplete;
        internal int advancedFrame;

        internal TextWriterSingle(TextWriter writer, WorldText uiText, string textToWrite, float timePerCharacter, bool invisibleCharacters, Action? onComplete)
        {
            this.writer = writer;
            this.uiText = uiText;
            this.textToWrite = textToWrite;
            this.timePerCharacter = timePerCharacter;
            this.invisibleCharacters = invisibleCharacters;
            this.onComplete = onComplete;
        }

        /// <summary>Advances by <paramref name="elapsed"/> seconds; true when the last character has been shown.</summary>
        public bool Update(float elapsed)
        {
            timer -= elapsed;
            if (timer > 0f)
                return false;
            while (timer <= 0f)
            {
                characterIndex = NextStop(textToWrite, characterIndex);
                // A pace of 0 (or less) would never leave this loop: the text is shown whole.
                timer += timePerCharacter > 0f ? timePerCharacter : float.PositiveInfinity;
                if (characterIndex >= textToWrite.Length)
                    break;
            }

            // Only the text as it stands at the end of the frame is drawn, so it is built once.
            uiText.Content = Shown(textToWrite, characterIndex, invisibleCharacters);
            if (characterIndex < textToWrite.Length)
                return false;
            onComplete?.Invoke();
            return true;
        }

        public WorldText GetUIText() => uiText;

        public bool IsActive() => characterIndex < textToWrite.Length;

        /// <summary>Shows the whole text, completes, and stops every job on the text.</summary>
        public void WriteAllAndDestroy()
        {
            uiText.Content = textToWrite;
            characterIndex = textToWrite.Length;
            onComplete?.Invoke();
            writer.RemoveWriter(uiText);
        }

        /// <summary>
        /// Where the next typed step ends: one 16-bit unit, except that a surrogate pair is one
        /// character and a colour or link tag is typed whole, so no half character or broken tag shows.
        /// </summary>
        public static int NextStop(string text, int index)
        {
            if (index >= text.Length)
                return text.Length;
            char c = text[index];
            if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
                return index + 2;
            if (c == '<' && TagEnd(text, index) is int end)
                return end;
            return index + 1;
        }

        private static int? TagEnd(string text, int index)
        {
            int close = text.IndexOf('>', index + 1);
            if (close < 0)
                return null;
            var tag = text.AsSpan(index + 1, close - index - 1);
            if (tag.Contains('<'))
                return null;
            foreach (var name in (ReadOnlySpan<string>)["color=", "/color", "link=", "/link"])
            {
                if (tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
                    return close + 1;
            }

            return null;
        }

        /// <summary>The first <paramref name="count"/> units, then (invisible) the rest in a transparent colour.</summary>
        public static string Shown(string text, int count, bool invisible)
        {
            count = Math.Clamp(count, 0, text.Length);
            if (!invisible || count == text.Length)
                return count == text.Length ? text : text[..count];
            int length = count + InvisibleOpen.Length + (text.Length - count) + InvisibleClose.Length;
            return string.Create(length, (text, count), static (span, state) =>
            {
                var (source, shown) = state;
                source.AsSpan(0, shown).CopyTo(span);
                InvisibleOpen.CopyTo(span[shown..]);
                int rest = shown + InvisibleOpen.Length;
                source.AsSpan(shown).CopyTo(span[rest..]);
                InvisibleClose.CopyTo(span[(rest + source.Length - shown)..]);
            });
        }
    }
}
