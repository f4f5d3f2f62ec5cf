using System.Numerics;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Animation;

/// <summary>Reads a track's value at a time: linear between keys, held before the first and after the last.</summary>
public static class KeySampler
{
    public static Vector2 Offset(List<AnimationKey> keys, float time) =>
        Lerp(keys, time, static k => k.offset, ScalarMath.Lerp);

    public static Vector2 Scale(List<AnimationKey> keys, float time) =>
        Lerp(keys, time, static k => k.scale, ScalarMath.Lerp);

    public static float Rotation(List<AnimationKey> keys, float time) =>
        Lerp(keys, time, static k => k.rotation, ScalarMath.Lerp);

    public static Color Color(List<AnimationKey> keys, float time) =>
        Lerp(keys, time, static k => k.color, static (a, b, t) => a.Lerp(b, t));

    /// <summary>The key in force at <paramref name="time"/>: the last one at or before it, else the first.</summary>
    public static AnimationKey Step(List<AnimationKey> keys, float time)
    {
        var found = keys[0];
        foreach (var k in keys)
        {
            if (k.time > time) break;
            found = k;
        }
        return found;
    }

    static T Lerp<T>(List<AnimationKey> keys, float time, Func<AnimationKey, T> read, Func<T, T, float, T> mix)
    {
        if (time <= keys[0].time) return read(keys[0]);
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            return span <= 0f ? read(b) : mix(read(a), read(b), (time - a.time) / span);
        }
        return read(keys[^1]);
    }
}
