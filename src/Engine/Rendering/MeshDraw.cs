using System.Numerics;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Rendering;

/// <summary>One mesh a camera draws this frame, with its material and object-to-world matrix.</summary>
public readonly record struct MeshDraw(MeshRenderer Renderer, Mesh Mesh, Material? Material, Matrix4x4 World);
