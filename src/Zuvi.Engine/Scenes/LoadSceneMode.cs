namespace Zuvi.Engine.SceneManagement;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (objects kept across loads survive), then loads the new one.</summary>
    Single = 0,
    Additive = 1,
}
