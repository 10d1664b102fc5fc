/*
 * Builds a running host with five windows on one screen manager, so that window tests can share
 * the same setup. The constructor creates everything in the scene callback and then steps the host
 * once; disposing the fixture disposes the run, so wrap it in a using.
 */
using DarurIvorOred.UI;
using Engine;
using Game.Common;

namespace Game.Tests.Framework;

internal sealed class MenuA : Window { }
internal sealed class MenuB : Window { }
internal sealed class MenuC : Window { }
internal sealed class PopP : Window { }
internal sealed class PopQ : Window { }

/// <summary>A screen manager built with the product's kit: menus A, B, C and popups P, Q, loaded.</summary>
internal sealed class ScreensFixture : IDisposable
{
    public readonly FrameworkRun Run;
    public UIManager Ui = null!;
    public MenuA A = null!;
    public MenuB B = null!;
    public MenuC C = null!;
    public PopP P = null!;
    public PopQ Q = null!;

    public ScreensFixture(bool animate = true)
    {
        Run = new FrameworkRun(_ =>
        {
            Ui = WindowKit.Screens();
            A = WindowKit.Menu<MenuA>(Ui, "A", "Menu A");
            B = WindowKit.Menu<MenuB>(Ui, "B", "Menu B");
            C = WindowKit.Menu<MenuC>(Ui, "C", "Menu C");
            P = WindowKit.PopUp<PopP>(Ui, "P", new System.Numerics.Vector2(800, 600), "P");
            Q = WindowKit.PopUp<PopQ>(Ui, "Q", new System.Numerics.Vector2(800, 600), "Q");
            // The flag is set on all five windows before the first step; pass animate: false to
            // test without in and out animations.
            foreach (var w in new Window[] { A, B, C, P, Q }) w.useAnimInOut = animate;
        });
        Run.Host.Step();
    }

    public Host Host => Run.Host;

    public void Dispose() => Run.Dispose();
}
