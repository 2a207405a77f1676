using Zuvi.Engine.Native;

namespace Zuvi.Sdk.Hub;

/// <summary>The handles of the host's classes, each made on first use and kept for the whole process.</summary>
public static class AndroidClass
{
    private static NativeClass? GameActHelper_javaClass;
    private static NativeClass? BaseActivityHelper_javaClass;
    private static NativeClass? AdsManagerTemplate_javaClass;

    public static NativeClass GameActHelper => GameActHelper_javaClass ??= NativeHost.GetClass("com.tessarn.game.GameActHelper");

    public static NativeClass BaseActivityHelper => BaseActivityHelper_javaClass ??= NativeHost.GetClass("com.tessarn.common.BaseActivityHelper");

    public static NativeClass AdsManagerTemplate => AdsManagerTemplate_javaClass ??= NativeHost.GetClass("com.tessarn.ad.AdsManagerTemplate");
}
