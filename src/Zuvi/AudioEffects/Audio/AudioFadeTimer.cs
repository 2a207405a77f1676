using Zuvi.Engine;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// One fade countdown of a fade action: the source it fades, the direction (<see cref="isHigh"/> true fades
/// in), the owning action and what to do when a fade-out ends. The time module calls it every millisecond pass.
/// </summary>
internal sealed class AudioFadeTimer
{
    public readonly AudioSource audio;
    public readonly bool isHigh;
    public readonly AudioFadeAction action;
    public readonly Action? onFadeEnd;

    public AudioFadeTimer(AudioSource audio, bool isHigh, AudioFadeAction action, Action? onFadeEnd)
    {
        this.audio = audio;
        this.isHigh = isHigh;
        this.action = action;
        this.onFadeEnd = onFadeEnd;
    }

    public void OnTick(int id, int remaining) => action.ApplyFade(this, remaining);

    public void OnEnd(int id) => action.EndFade(this, id);
}
