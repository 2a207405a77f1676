namespace GameFrame.Resources;

/// <summary>
/// The boot set of this app: the version module (130), the asset bundle module (120) and the resources module
/// (119), initialised one per frame by the boot scene; the main scene then loads from its bundle.
/// </summary>
public sealed class ResourcesBootModules : IBootModules
{
    private static readonly Type[] s_types = [typeof(VersionMondule), typeof(AssetbundleModule), typeof(ResourcesModule)];

    public IReadOnlyList<Type> ModuleTypes => s_types;

    public Type ResourcesModuleType => typeof(ResourcesModule);

    public void LoadMainScene(string sceneName) => GameFrameEntry.GetModule<ResourcesModule>().LoadScene(sceneName, null, false, null);
}
