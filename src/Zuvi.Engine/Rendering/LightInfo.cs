using System.Numerics;

namespace Zuvi.Engine.Rendering;

/// <summary>The light a 3D pass is drawn with: the direction it travels, its colour and the ambient fill.</summary>
internal readonly record struct LightInfo(Vector3 Direction, Color Color, Color Ambient);
