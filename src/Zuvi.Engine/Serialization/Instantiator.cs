using System.Numerics;

namespace Zuvi.Engine;

internal static class Instantiator
{
    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : EngineObject
        => throw new NotImplementedException($"{original}{parent}{worldPositionStays}{position}{rotation}");
}
