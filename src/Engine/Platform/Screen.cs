namespace Engine;

/// <summary>The game area of the running host in pixels.</summary>
public static class Screen
{
    static Rendering.ScreenInfo S => Host.Current?.Screen ?? Rendering.ScreenInfo.Default;
    public static int Width => S.Width;
    public static int Height => S.Height;
    public static float Dpi => S.Dpi;
    public static Rect SafeArea => S.SafeArea;
}
