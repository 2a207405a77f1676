using GameFrame.Resources;
using Zuvi.Engine;

namespace GameFrame.Showcase;

/// <summary>
/// Drives the UI framework's showcase scene, entered through the framework's start-up
/// (<see cref="GameFrameBoot.StartUp"/> with this scene): brings up the boot set's modules and the screen
/// module, reads the configuration bundle, opens <see cref="DemoUI"/> and, when asked, asks a question over it
/// with the framework's confirmation box. Drives the module registry every frame.
/// </summary>
public sealed class UIShowcase : Behaviour
{
    /// <summary>Ask the demo question as soon as the screen has opened.</summary>
    public bool askAtOnce = true;

    protected override void Start()
    {
        AppSetting.MineGameName = GlobalData.MineAppName == "-1" ? "Proj_zuvi" : GlobalData.MineAppName;
        GameFrameBoot.InitializeModules(() => GameFrameEntry.Initialize(GameFrameEntry.GetModule<UIModule>(), OnScreensReady));
    }

    protected override void Update() => GameFrameEntry.Update(Time.deltaTime, Time.unscaledDeltaTime);

    private void OnScreensReady()
    {
        LangModule lang = GameFrameEntry.GetModule<LangModule>();
        GameFrameEntry.Initialize(lang, null);
        lang.SetLocalLangLibrary(LocalELangLibrary.ZH_CN | LocalELangLibrary.EN, ELangType.EN);
        ResLoadHelper.LoadAsset(ResourcesModule.ConfigBundlePath, info =>
        {
            ConfigRead.configRes = info;
            DemoUI? screen = GameFrameEntry.GetModule<UIModule>().Show<DemoUI>();
            if (screen is not null) screen.AskAtOnce = askAtOnce;
        });
    }
}
