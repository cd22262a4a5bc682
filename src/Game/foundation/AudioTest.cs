using Vorrelin.Engine;

namespace Vorrelin.Game;

/// <summary>A developer's sound check: plays the audio source of its own object, at once or after <see cref="delayTime"/>.</summary>
public sealed class AudioTest : Component
{
    public float delayTime;
    private AudioSource? source;

    protected override void Start() => source = GetComponent<AudioSource>();

    public void Play() => source?.Play();

    public void PlayDelay() => source?.PlayDelayed(delayTime);
}
