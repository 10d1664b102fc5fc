using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Surnik;

// The image work: preview layout, upright face from a camera frame, cut regions, the box blur, sprites, the capture.
public sealed partial class GameController
{
    /// <summary>The preview's vertical sign: -1 for a front camera that is not mirrored or a back camera that is.</summary>
    public static int PreviewSign(bool front, bool mirrored) => front != mirrored ? -1 : 1;

    /// <summary>The preview's size for a w x h frame turned by <paramref name="angle"/>, <paramref name="frameHeight"/> high once turned.</summary>
    public static Vector2 PreviewSize(int w, int h, int angle, float frameHeight) =>
        (angle / 90) % 2 == 0 ? new Vector2(frameHeight * w / h, frameHeight) : new Vector2(frameHeight, frameHeight * h / w);

    /// <summary>Every row mirrored, into a new array.</summary>
    public static uint[] FlipPixels(uint[] pixels, int width, int height)
    {
        var result = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int row = y * width;
            for (int x = 0; x < width; x++) result[row + width - 1 - x] = pixels[row + x];
        }
        return result;
    }

    /// <summary>One quarter turn: the pixel at (x, y) of a W x H image goes to (H - 1 - y, x) of an H x W one.</summary>
    public static (uint[] Pixels, int Width, int Height) RotatePixels(uint[] pixels, int width, int height)
    {
        var result = new uint[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                result[x * height + (height - 1 - y)] = pixels[y * width + x];
        return (result, height, width);
    }

    /// <summary>
    /// The face frame made upright: mirrored when the preview's sign is -1, then turned angle / 90 times.
    /// </summary>
    public static (uint[] Pixels, int Width, int Height) UprightFrame(uint[] frame, int w, int h, int angle, int sign)
    {
        var pixels = sign == -1 ? FlipPixels(frame, w, h) : (uint[])frame.Clone();
        for (int i = 0; angle >= 90 && i < angle / 90; i++) (pixels, w, h) = RotatePixels(pixels, w, h);
        return (pixels, w, h);
    }

    /// <summary>
    /// The region under a mask rect at <paramref name="scale"/> texture pixels per preview unit, centred on the
    /// mask's place relative to the source's centre. Parts of the region outside the source stay clear.
    /// </summary>
    public static Texture CopyTexture(Texture source, RectTransform mask, float scale) =>
        CopyRegion(source, MaskCentre(mask), mask.SizeDelta, scale);

    /// <summary>The mask rect's anchored position plus its parent's: its place over the preview's centre.</summary>
    public static Vector2 MaskCentre(RectTransform mask)
    {
        var parent = mask.Transform.Parent?.Object.GetComponent<RectTransform>();
        return mask.AnchoredPosition + (parent?.AnchoredPosition ?? Vector2.Zero);
    }

    public static Texture CopyRegion(Texture source, Vector2 centre, Vector2 size, float scale)
    {
        int width = Math.Max(1, (int)(size.X * scale)), height = Math.Max(1, (int)(size.Y * scale));
        float cx = centre.X * scale + source.Width * 0.5f, cy = centre.Y * scale + source.Height * 0.5f;
        int x0 = (int)cx - width / 2, y0 = (int)cy - height / 2;
        var result = new Texture(width, height, "face-part");
        // Only the overlap with the source is copied.
        int fromX = Math.Max(0, -x0), toX = Math.Min(width, source.Width - x0);
        int fromY = Math.Max(0, -y0), toY = Math.Min(height, source.Height - y0);
        for (int y = fromY; y < toY; y++)
        {
            int count = toX - fromX;
            if (count <= 0) break;
            Array.Copy(source.Pixels, (y0 + y) * source.Width + x0 + fromX, result.Pixels, y * width + fromX, count);
        }
        result.Apply();
        return result;
    }

    /// <summary>
    /// Each pixel the integer mean of red, green and blue over the window x - n .. x + n - 1, y - n .. y + n - 1
    /// clipped to the image, alpha 255; summed-area table, so the cost does not grow with n.
    /// </summary>
    public static uint[] Blur(uint[] pixels, int width, int height, int blurSize)
    {
        int n = Math.Max(0, blurSize), stride = width + 1;
        var sums = new long[3 * stride * (height + 1)];
        for (int y = 0; y < height; y++)
        {
            long r = 0, g = 0, b = 0;
            for (int x = 0; x < width; x++)
            {
                uint p = pixels[y * width + x];
                r += p & 255; g += (p >> 8) & 255; b += (p >> 16) & 255;
                int at = 3 * ((y + 1) * stride + x + 1), above = 3 * (y * stride + x + 1);
                sums[at] = sums[above] + r; sums[at + 1] = sums[above + 1] + g; sums[at + 2] = sums[above + 2] + b;
            }
        }
        var result = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int y0 = Math.Max(0, y - n), y1 = Math.Min(height, y + n);
            for (int x = 0; x < width; x++)
            {
                int x0 = Math.Max(0, x - n), x1 = Math.Min(width, x + n);
                if (n == 0) { x0 = x; x1 = x + 1; y0 = y; y1 = y + 1; }
                long count = (long)(x1 - x0) * (y1 - y0);
                int a = 3 * (y1 * stride + x1), bl = 3 * (y0 * stride + x1), c = 3 * (y1 * stride + x0), d = 3 * (y0 * stride + x0);
                uint rr = (uint)((sums[a] - sums[bl] - sums[c] + sums[d]) / count);
                uint gg = (uint)((sums[a + 1] - sums[bl + 1] - sums[c + 1] + sums[d + 1]) / count);
                uint bb = (uint)((sums[a + 2] - sums[bl + 2] - sums[c + 2] + sums[d + 2]) / count);
                result[y * width + x] = rr | gg << 8 | bb << 16 | 0xFF000000u;
            }
        }
        return result;
    }

    /// <summary>A sprite over the whole texture, pivot at its centre, 100 pixels per unit.</summary>
    public static Sprite CreateSprite(Texture texture) => Sprite.Create(texture, 100f);

    /// <summary>The mean colour of <paramref name="sample"/> pixels drawn at random (with repetition), opaque.</summary>
    public static Color RandomColor(uint[] pixels, int width, int height, int sample)
    {
        if (sample <= 0 || pixels.Length == 0) return Color.Bytes(0, 0, 0, 255);
        long r = 0, g = 0, b = 0;
        for (int i = 0; i < sample; i++)
        {
            uint p = pixels[Rng.Next(width * height)];
            r += p & 255; g += (p >> 8) & 255; b += (p >> 16) & 255;
        }
        return Color.Bytes((int)Math.Min(255, r / sample), (int)Math.Min(255, g / sample), (int)Math.Min(255, b / sample), 255);
    }

    /// <summary>
    /// Makes the face from the camera's current frame: upright, shown whole, the blurred area and the four
    /// parts cut from it and laid over their places (the parts invisible until they fade in); the view zooms to the face.
    /// </summary>
    public void BuildFace()
    {
        if (webCamTexture == null) return;
        float frameHeight = deviceCameraRawImageRectTransformParent?.SizeDelta.Y ?? webCamTexture.Height;
        var (pixels, w, h) = UprightFrame(webCamTexture.Pixels, webCamTexture.Width, webCamTexture.Height,
            webCamTexture.VideoRotationAngle, PreviewSign(isFront, webCamTexture.VideoVerticallyMirrored));
        faceTexture = new Texture(w, h, "face");
        pixels.CopyTo(faceTexture.Pixels, 0);
        faceTexture.Apply();
        float scale = h / frameHeight;
        if (faceSpriteRenderer != null) faceSpriteRenderer.Sprite = CreateSprite(faceTexture);

        if (blurFaceRectTransform != null)
        {
            blurFaceTexture = CopyTexture(faceTexture, blurFaceRectTransform, scale);
            var blurred = Blur(Blur(blurFaceTexture.Pixels, blurFaceTexture.Width, blurFaceTexture.Height, 22), blurFaceTexture.Width, blurFaceTexture.Height, 16);
            blurred.CopyTo(blurFaceTexture.Pixels, 0);
            blurFaceTexture.Apply();
            Show(blurFaceSpriteRenderer, blurFaceTexture, blurFaceRectTransform, scale, 1f);
        }
        leftEyeTexture = Part(leftEyeSpriteRenderer, leftEyeRectTransform, scale);
        rightEyeTexture = Part(rightEyeSpriteRenderer, rightEyeRectTransform, scale);
        noseTexture = Part(noseSpriteRenderer, noseRectTransform, scale);
        mouthTexture = Part(mouthSpriteRenderer, mouthRectTransform, scale);
        Zoom(h);
    }

    Texture? Part(SpriteRenderer? renderer, RectTransform? mask, float scale)
    {
        if (faceTexture == null || mask == null) return null;
        var t = CopyTexture(faceTexture, mask, scale);
        Show(renderer, t, mask, scale, 0f);
        return t;
    }

    static void Show(SpriteRenderer? renderer, Texture texture, RectTransform mask, float scale, float alpha)
    {
        if (renderer == null) return;
        renderer.Sprite = CreateSprite(texture);
        var at = MaskCentre(mask) * scale / 100f;
        renderer.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        renderer.Color = Color.White.WithAlpha(alpha);
    }

    void Zoom(int faceHeight)
    {
        if (mainCamera == null) return;
        float old = mainCamera.OrthographicSize, size = faceHeight * 0.5f / 100f;
        mainCamera.OrthographicSize = size;
        if (tutorial == null || old <= 0f) return;
        float k = size / old;
        tutorial.Transform.LocalScale *= k;
        tutorial.Transform.LocalPosition *= k;
    }

    /// <summary>Renders the main camera into <see cref="screenShot"/> at 100 pixels per unit, at least 1080 wide.</summary>
    public void Capture()
    {
        if (mainCamera == null) return;
        var (w, h) = CameraCapture.SizeFor(mainCamera.OrthographicSize, mainCamera.Aspect);
        screenShot = CameraCapture.Render(mainCamera, w, h);
        ShowPreview(winPreviewRawImage, screenShot);
        ShowPreview(losePreviewRawImage, screenShot);
    }

    static void ShowPreview(RawImage? preview, Texture picture)
    {
        if (preview == null) return;
        preview.Texture = picture;
        var rt = preview.RectTransform;
        rt.SizeDelta = new Vector2(rt.SizeDelta.Y * picture.Width / picture.Height, rt.SizeDelta.Y);
    }
}
