using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Designs.NoteWall;

/// <summary>How a 3D wall road looks: the ground under it, the deck with its white edges, and the light bands across it.</summary>
public readonly record struct RoadLook(
    string GroundName, Vector3 GroundSize, float GroundZ, Color GroundColor,
    float DeckZ, float DeckLength, Color DeckColor,
    float EdgeWidth, float EdgeHeight,
    int BandFrom, int BandTo, int BandStep, float BandLength, Color BandColor);

/// <summary>The pieces the 3D wall roads are built of: boxes, the sky riding with the camera, and the road.</summary>
public static class RoadArt
{
    public static MeshShape3D Box(string name, Transform? parent, Vector3 at, Vector3 scale, Color color)
    {
        var box = SceneObject.Create<MeshShape3D>(name, parent);
        box.Transform.LocalPosition = at;
        box.Transform.LocalScale = scale;
        box.Color = color;
        return box;
    }

    /// <summary>A tall gradient far ahead of the camera, riding with it.</summary>
    public static void Sky(Transform cam, Color top, Color bottom, Vector2 size, float depth)
    {
        var sky = SceneObject.Create<SpriteRenderer>("Sky", cam);
        sky.Sprite = SpriteFactory.Gradient(4, 64, top, bottom);
        sky.Size = size;
        sky.Transform.LocalPosition = new Vector3(0, 0, depth);
        sky.SortingLayer = -10;
    }

    /// <summary>The road <paramref name="width"/> wide from behind the start past the end; returns its root for more pieces.</summary>
    public static Transform Road(float width, in RoadLook look)
    {
        var root = new SceneObject("Road").Transform;
        var ground = SceneObject.Create<MeshShape3D>(look.GroundName, root);
        ground.Shape = Shape3D.Plane;
        ground.Size = look.GroundSize;
        ground.Transform.LocalPosition = new Vector3(0, -0.25f, look.GroundZ);
        ground.Color = look.GroundColor;
        Box("Deck", root, new Vector3(0, -0.1f, look.DeckZ), new Vector3(width, 0.2f, look.DeckLength), look.DeckColor);
        float edgeX = width / 2 + look.EdgeWidth / 2;
        var edge = new Vector3(look.EdgeWidth, look.EdgeHeight, look.DeckLength);
        Box("EdgeL", root, new Vector3(-edgeX, -0.02f, look.DeckZ), edge, Color.White);
        Box("EdgeR", root, new Vector3(edgeX, -0.02f, look.DeckZ), edge, Color.White);
        for (int z = look.BandFrom; z < look.BandTo; z += look.BandStep)
            Box("Band", root, new Vector3(0, 0.001f, z), new Vector3(width, 0.01f, look.BandLength), look.BandColor);
        return root;
    }
}
