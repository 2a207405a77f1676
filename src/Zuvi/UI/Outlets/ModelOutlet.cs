using Zuvi.Engine;

namespace GameFrame;

/// <summary>Named nodes of a model (attachment points); the map is built on first use and later list changes are not seen.</summary>
public sealed class ModelOutlet : Behaviour
{
    public List<ModelOutletInfo> OutletInfos = new();

    private Dictionary<string, Transform?>? m_dicOutletInfo;

    /// <summary>One named node.</summary>
    [Serializable]
    public class ModelOutletInfo
    {
        public string NodeName = string.Empty;
        public Transform? transform;
    }

    public Dictionary<string, Transform?> dicOutletInfo
    {
        get
        {
            if (m_dicOutletInfo is not null) return m_dicOutletInfo;
            m_dicOutletInfo = new Dictionary<string, Transform?>(StringComparer.Ordinal);
            foreach (ModelOutletInfo info in OutletInfos) OutletNames.Add(m_dicOutletInfo, info.NodeName, info.transform, name);
            return m_dicOutletInfo;
        }
    }

    /// <summary>The node's transform, or null (silently).</summary>
    public Transform? GetNode(string nodeName) => dicOutletInfo.TryGetValue(nodeName, out Transform? node) && node != null ? node : null;

    public T? GetComponent<T>(string nodeName) where T : class
    {
        Transform? node = GetNode(nodeName);
        return node == null ? null : node.GetComponent<T>();
    }
}
