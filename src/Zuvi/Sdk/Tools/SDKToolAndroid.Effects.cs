/*
 * Forwards sound-effect requests to static methods of the host class behind
 * AndroidClass.GameActHelper. SDKToolManager checks AppSetting.IsIgnoreSDK before it calls in;
 * nothing here repeats that check, so a direct caller reaches the host whatever the setting.
 * Effects are preloaded and unloaded by path, while pausing, resuming and stopping one sound take
 * the id that PlayEffect returned. Calls without arguments mostly go through Call and Ask, the
 * private helpers in the other half of this partial class.
 */
using GameFrame;
using Zuvi.Sdk.Hub;

namespace Zuvi.Sdk.Tools;

// The host's sound-effect player. Playing and stopping run once per sound, so they write no log line.
public static partial class SDKToolAndroid
{
    public static void PreloadEffect(string path)
    {
        AndroidClass.GameActHelper.CallStatic("preloadEffect", path);
        CLog.LogCode("调用安卓preloadEffect: path[" + path + "]");
    }

    public static int PlayEffect(string path, bool isLoop) => AndroidClass.GameActHelper.CallStatic<int>("playEffect", path, isLoop);

    /// <summary>
    /// Uses the same host method name as the two-argument form, so only the arguments tell the two
    /// apart; keep their order and types.
    /// </summary>
    public static int PlayEffect(string path, bool isLoop, float pitch, float pan, float gain) =>
        AndroidClass.GameActHelper.CallStatic<int>("playEffect", path, isLoop, pitch, pan, gain);

    public static void PauseEffect(int soundId)
    {
        AndroidClass.GameActHelper.CallStatic("pauseEffect", soundId);
        CLog.LogCode("调用安卓pauseEffect: soundId[" + soundId + "]");
    }

    public static void ResumeEffect(int soundId)
    {
        AndroidClass.GameActHelper.CallStatic("resumeEffect", soundId);
        CLog.LogCode("调用安卓resumeEffect: soundId[" + soundId + "]");
    }

    public static void StopEffect(int soundId) => AndroidClass.GameActHelper.CallStatic("stopEffect", soundId);

    public static float GetEffectsVolume() => Ask<float>(AndroidClass.GameActHelper, "getEffectsVolume");

    public static void SetEffectsVolume(float volume)
    {
        AndroidClass.GameActHelper.CallStatic("setEffectsVolume", volume);
        // The invariant culture keeps the decimal point: 0.5 is logged as 0.5 even where the
        // device's culture would write 0,5.
        CLog.LogCode(string.Format(System.Globalization.CultureInfo.InvariantCulture, "调用安卓setEffectsVolume: volume[{0}]", volume));
    }

    public static void UnloadEffect(string path)
    {
        AndroidClass.GameActHelper.CallStatic("unloadEffect", path);
        CLog.LogCode("调用安卓unloadEffect: path[" + path + "]");
    }

    public static void PauseAllEffects() => Call(AndroidClass.GameActHelper, "pauseAllEffects");

    public static void ResumeAllEffects() => Call(AndroidClass.GameActHelper, "resumeAllEffects");

    public static void StopAllEffects() => Call(AndroidClass.GameActHelper, "stopAllEffects");

    public static void SetAudioFocus(bool isAudioFocus)
    {
        AndroidClass.GameActHelper.CallStatic("setAudioFocus", isAudioFocus);
        CLog.LogCode("调用安卓setAudioFocus: isAudioFocus[" + isAudioFocus + "]");
    }

    public static void End() => Call(AndroidClass.GameActHelper, "end");
}
