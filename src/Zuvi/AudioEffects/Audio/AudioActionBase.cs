using System.Globalization;
using GameFrame;
using Zuvi.Engine;
using Zuvi.Sdk.Tools;

namespace Zuvi.AudioEffects.Audio;

/// <summary>
/// Plays one row of the audio table once: loads the clip, makes its own audio source under the root object,
/// watches it every frame and reports its start and its end with the action's GUID.
/// Lifecycle: the constructor calls <see cref="OnAwake"/>, registers <see cref="OnUpdate"/> with the update
/// manager and the volume handler with the bus; <see cref="Play"/> loads (no source yet), then makes and starts
/// the source and calls the start callback; every end calls the end callback exactly once (the natural end, a
/// first or second stop, a stop during the load, a missing row, root or clip, a source that has vanished), and
/// <see cref="Dispose"/> unregisters the action and destroys the source's object.
/// </summary>
public abstract class AudioActionBase
{
    private static int s_lastGuid;

    protected int s_UpdateId;
    protected int s_AudioId;
    protected int s_AudioGuid;
    protected float s_Vol;
    protected VoiceType s_VoiceType;
    protected GameObject? s_AudioRoot;
    protected AudioSource? s_audioSource;
    protected Action<int>? s_StartCall;
    protected Action<int>? s_EndCall;

    private readonly MsgDispatcher.EventHandler _onVolumeChange;
    private bool _disposed;
    private bool _started;
    private bool _ended;

    static AudioActionBase() => EngineLoop.OnReset(static () => s_lastGuid = 0);

    protected AudioActionBase(GameObject? root, int audioId, Action<int>? startCall, Action<int>? endCall)
    {
        s_Vol = 1f;
        s_AudioRoot = root;
        s_AudioId = audioId;
        s_StartCall = startCall;
        s_EndCall = endCall;
        s_AudioGuid = NextGuid();
        _onVolumeChange = OnVolumeChange;
        OnAwake();
        s_UpdateId = UpdateManager.AddHandle(RunUpdate);
        MsgDispatcher.RemoveEventListener(GlobalEventType.GlobalVolumeChange, _onVolumeChange);
        MsgDispatcher.AddEventListener(GlobalEventType.GlobalVolumeChange, _onVolumeChange);
    }

    /// <summary>The voice type of the row, known once the action has been played.</summary>
    public VoiceType S_VoiceType => s_VoiceType;

    /// <summary>True once <see cref="Dispose"/> has run; a clip that arrives afterwards makes no source.</summary>
    protected bool IsDisposed => _disposed;

    /// <summary>True while a stop is winding the action down (a fade kind's stop fade-out); a second stop cuts it at once.</summary>
    internal virtual bool IsStopping => false;

    public int GetAudioGuid() => s_AudioGuid;

    public AudioSource? GetAudioSource() => s_audioSource;

    /// <summary>Starts loading and playing without waiting; a missing row, a destroyed root or a clip that does not load ends the action at once (end callback, no start).</summary>
    public void Play() => _ = PlayAsync();

    /// <summary>Pauses or resumes the source; nothing while there is no source.</summary>
    public void Pause(bool pause)
    {
        if (s_audioSource == null) return;
        if (pause) s_audioSource.Pause();
        else s_audioSource.UnPause();
        OnPause(pause);
    }

    public bool IsPlaying() => s_audioSource != null && s_audioSource.isPlaying;

    public void Mute(bool mute)
    {
        if (s_audioSource != null) s_audioSource.mute = mute;
    }

    public void Stop() => OnStop();

    /// <summary>Unregisters the per-frame callback and the volume handler, then lets the kind release its source.</summary>
    public void Dispose()
    {
        _disposed = true;
        if (s_UpdateId != 0)
        {
            UpdateManager.RemoveHandleById(s_UpdateId);
            s_UpdateId = 0;
        }
        MsgDispatcher.RemoveEventListener(GlobalEventType.GlobalVolumeChange, _onVolumeChange);
        OnDispose();
    }

    /// <summary>The stored game volume of the action's voice type, 1 when never stored or for another type.</summary>
    public float GetSettingVolume() => s_VoiceType switch
    {
        VoiceType.Sound => GlobalData.SoundGameVolume,
        VoiceType.Music => GlobalData.MusicGameVolume,
        _ => 1f,
    };

    /// <summary>A change of a stored volume: the source of the same voice type plays at row volume times the new volume.</summary>
    public virtual void RefreshAudioVolume(VoiceType voiceType, float volume)
    {
        if (voiceType == s_VoiceType && s_audioSource != null) s_audioSource.volume = s_Vol * volume;
    }

    protected abstract void OnAwake();

    /// <summary>Loads the clip and makes and starts the source; null when nothing plays.</summary>
    protected abstract Task<AudioSource?> OnPlay(AudioData? audioData);

    protected abstract void OnPause(bool pause);

    protected abstract void OnStop();

    /// <summary>The end rule, once per frame.</summary>
    protected abstract void OnUpdate();

    protected abstract void OnDispose();

    protected void OnStartCall() => s_StartCall?.Invoke(s_AudioGuid);

    /// <summary>Calls the end callback, the first time only: every action ends exactly once, whichever way it ends.</summary>
    protected void OnEndCall()
    {
        if (_ended) return;
        _ended = true;
        s_EndCall?.Invoke(s_AudioGuid);
    }

    /// <summary>The row volume as played: <see cref="AudioData.Vol"/>, or 1 when that is 0 or less.</summary>
    protected static float RowVolume(AudioData row) => row.Vol > 0f ? row.Vol : 1f;

    /// <summary>
    /// A new source under the root named prefix + GUID, set up from the row (flat or positioned, start position)
    /// with the clip, volume and loop flag given, and started; null when the root is gone.
    /// </summary>
    protected AudioSource? StartSource(AudioData row, AudioClip clip, string prefix, bool loop, float volume)
    {
        AudioSource? source = AudioSourceHelper.CreateAudioSource(s_AudioRoot, prefix + s_AudioGuid.ToString(CultureInfo.InvariantCulture));
        if (source == null) return null;
        source.playOnAwake = false;
        source.spatialBlend = row.Atype == (int)AudioMode.A2D ? 0f : 1f;
        if (row.Atype == (int)AudioMode.A3D) source.dopplerLevel = 0f;
        source.clip = clip;
        source.volume = volume;
        source.time = row.StartTime;
        source.loop = loop;
        source.Play();
        return source;
    }

    /// <summary>The host's effect player, when the SDK hub is running.</summary>
    protected static SDKToolManager? Tools => SDKToolManager.Instance;

    // Identity hashes of live objects may coincide, and two actions with one GUID would replace each other in a
    // parallel node's table; a run-wide count keeps them apart (0 is never handed out).
    private static int NextGuid()
    {
        s_lastGuid = s_lastGuid == int.MaxValue ? 1 : s_lastGuid + 1;
        return s_lastGuid;
    }

    private async Task PlayAsync()
    {
        try
        {
            AudioData? row = AudioManager.Instance.GetAudioData(s_AudioId);
            if (row is null || s_AudioRoot == null)
            {
                Drop();
                return;
            }
            s_Vol = RowVolume(row);
            s_VoiceType = row.VoiceType;
            AudioSource? source = await OnPlay(row);
            if (_disposed && source == null) return;
            s_audioSource = source;
            if (source == null)
            {
                Drop();
                return;
            }
            _started = true;
            OnStartCall();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    // Such an action would never sound: it ends at once, as every action ends, with its end callback (and no
    // start), then leaves the update manager and the bus.
    private void Drop()
    {
        OnEndCall();
        Dispose();
    }

    // A started action whose source has gone (its node's object or its play target destroyed) ends now, with
    // its end callback, instead of keeping its per-frame handler and its place in a node for ever.
    private void RunUpdate()
    {
        if (_started && !_disposed && s_audioSource == null)
        {
            OnEndCall();
            Dispose();
            return;
        }
        OnUpdate();
    }

    private void OnVolumeChange(object[]? args)
    {
        if (args is null || args.Length < 2) return;
        RefreshAudioVolume((VoiceType)Convert.ToInt32(args[0], CultureInfo.InvariantCulture), Convert.ToSingle(args[1], CultureInfo.InvariantCulture));
    }
}
