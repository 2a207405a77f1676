using Zuvi.Engine;

namespace GameFrame;

/// <summary>A scene component naming a language library; every frame it logs whether the library includes English. No other code reads it.</summary>
public class LocalLangLibrary : Behaviour
{
    public LocalELangLibrary localLibrary = LocalELangLibrary.ZH_CN;

    protected override void Update() => Debug.Log(((localLibrary & LocalELangLibrary.EN) != 0).ToString());
}
