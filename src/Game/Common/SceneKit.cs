using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using VozeZira;

namespace Game.Common;

/// <summary>The pieces most game scenes begin with: the portrait main camera and their sound sources.</summary>
public static class SceneKit
{
    /// <summary>The main camera: orthographic, 10 units tall, on the product's deep ground.</summary>
    public static Camera Camera(float orthographicSize = 5f)
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Object.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.OrthographicSize = orthographicSize;
        cam.BackgroundColor = Palette.BackgroundDeep;
        return cam;
    }

    /// <summary>A source of <paramref name="clip"/> on <paramref name="obj"/> that plays only when asked.</summary>
    public static AudioSource Source(SceneObject obj, AudioClip clip)
    {
        var s = obj.AddComponent<AudioSource>();
        s.Clip = clip;
        s.PlayOnAwake = false;
        return s;
    }

    /// <summary>A source on an object of its own.</summary>
    public static AudioSource Source(string name, AudioClip clip) => Source(new SceneObject(name), clip);

    /// <summary>An object with one source per clip, one of which plays at random.</summary>
    public static SoundRandom RandomSound(string name, params AudioClip[] clips)
    {
        var obj = new SceneObject(name);
        foreach (var clip in clips) Source(obj, clip);
        return obj.AddComponent<SoundRandom>();
    }
}
