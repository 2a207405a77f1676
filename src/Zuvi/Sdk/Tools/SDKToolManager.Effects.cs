using GameFrame;

namespace Zuvi.Sdk.Tools;

// The host's sound-effect player, shared by all its streams; stream ids are the host's, 0 meaning that the host
// did not take the sound. While the SDK is ignored nothing reaches the host and every sound plays through the
// engine's audio sources.
public sealed partial class SDKToolManager
{
    /// <summary>Hands the host the effect paths to preload, each followed by ",".</summary>
    public void PreloadEffect(string path)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.PreloadEffect(path);
    }

    /// <summary>The host's stream id of the new sound; 0 when the SDK is ignored.</summary>
    public int PlayEffect(string path, bool isLoop) => AppSetting.IsIgnoreSDK ? 0 : SDKToolAndroid.PlayEffect(path, isLoop);

    /// <summary>The host's stream id of the new sound, played at that pitch, pan (-1 left to 1 right) and gain; 0 when the SDK is ignored.</summary>
    public int PlayEffect(string path, bool isLoop, float pitch, float pan, float gain) =>
        AppSetting.IsIgnoreSDK ? 0 : SDKToolAndroid.PlayEffect(path, isLoop, pitch, pan, gain);

    public void PauseEffect(int soundId)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.PauseEffect(soundId);
    }

    public void ResumeEffect(int soundId)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.ResumeEffect(soundId);
    }

    public void StopEffect(int soundId)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.StopEffect(soundId);
    }

    /// <summary>The volume of the host's effect player; 0 when the SDK is ignored. Logged in both cases.</summary>
    public float GetEffectsVolume()
    {
        float result = AppSetting.IsIgnoreSDK ? 0f : SDKToolAndroid.GetEffectsVolume();
        CLog.LogCode(string.Format(System.Globalization.CultureInfo.InvariantCulture, "调用代理层getEffectsVolume: 结果为:[{0}]", result));
        return result;
    }

    /// <summary>Sets the volume of the host's effect player, for all its streams.</summary>
    public void SetEffectsVolume(float volume)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.SetEffectsVolume(volume);
    }

    public void UnloadEffect(string path)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.UnloadEffect(path);
    }

    public void PauseAllEffects()
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.PauseAllEffects();
    }

    public void ResumeAllEffects()
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.ResumeAllEffects();
    }

    public void StopAllEffects()
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.StopAllEffects();
    }

    public void SetAudioFocus(bool isAudioFocus)
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.SetAudioFocus(isAudioFocus);
    }

    /// <summary>Ends the host's effect player.</summary>
    public void End()
    {
        if (!AppSetting.IsIgnoreSDK) SDKToolAndroid.End();
    }
}
