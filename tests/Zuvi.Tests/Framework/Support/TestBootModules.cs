using GameFrame;
using GameFrame.TestModules;
using Zuvi.Engine.SceneManagement;

namespace Zuvi.Tests.Framework.Support;

/// <summary>A boot set of test modules; the main scene loads as a built-in scene and every load is counted.</summary>
internal sealed class TestBootModules : IBootModules
{
    public List<Type> Types { get; } = [typeof(LowModule), typeof(HighModule), typeof(MiddleModule)];

    public List<string> Loads { get; } = new();

    public IReadOnlyList<Type> ModuleTypes => Types;

    public Type ResourcesModuleType => typeof(MiddleModule);

    public void LoadMainScene(string sceneName)
    {
        Loads.Add(sceneName);
        SceneManager.LoadScene(sceneName);
    }
}
