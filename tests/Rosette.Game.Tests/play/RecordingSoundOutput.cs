/*
 * Takes the place of real audio behind ISoundOutput; plays and stops are only appended, so they
 * read as a history of the run, not as what sounds now.
 */
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Play;

/// <summary>Sound output that keeps what was played, stopped and muted, per channel.</summary>
internal sealed class RecordingSoundOutput : ISoundOutput
{
    public List<(SoundChannel Channel, string Clip, bool Loop, float Volume)> Played { get; } = [];
    /// <summary>
    /// Holds the latest value per channel; reading a channel that was never set throws.
    /// </summary>
    public Dictionary<SoundChannel, bool> Muted { get; } = [];
    public List<SoundChannel> Stopped { get; } = [];

    public void Play(SoundChannel channel, string clip, bool loop, float volume) => Played.Add((channel, clip, loop, volume));
    public void Stop(SoundChannel channel) => Stopped.Add(channel);
    public void SetMuted(SoundChannel channel, bool muted) => Muted[channel] = muted;

    /// <summary>
    /// The query is lazy, so enumerating it later includes plays added since.
    /// </summary>
    public IEnumerable<string> On(SoundChannel channel) => Played.Where(p => p.Channel == channel).Select(p => p.Clip);
}
