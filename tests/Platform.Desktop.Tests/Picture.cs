using System.Numerics;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>What a test needs of a frame shown in the middle of a run: the sky's colour in a corner and where the plain character sits.</summary>
public sealed record Picture(Color Corner, Vector2 PlainCharacter)
{
    /// <summary>Reads the frame on screen now; call it right after one is shown.</summary>
    public static Picture Capture()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var corner = Raylib.GetImageColor(image, 20, 20);
            Vector2 sum = Vector2.Zero;
            int count = 0;
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width / 2; x += 2)
                {
                    // The plain character's magenta, still told apart under a flash.
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R < 200 || c.B < 200 || c.G > 130) continue;
                    sum += new Vector2(x, y);
                    count++;
                }
            return new Picture(new Color(corner.R, corner.G, corner.B), count == 0 ? new Vector2(float.NaN) : sum / count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
