using System.Globalization;
using System.Numerics;
using Engine;
using RaziZadar;
using Xunit;

namespace TestKit;

/// <summary>The game module started headless on one level, as the executable starts it, with the desktop channel host.</summary>
public sealed class GameScreenRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    /// <summary>The run's log lines from its start on.</summary>
    public readonly LogLines Log = new();
    public readonly DesktopChannelHost Channel;
    readonly List<string> toasts = new();

    /// <param name="level">The level to start on; null starts on the stored one with the lobby's start button, as a player's start does.</param>
    /// <param name="beforeStart">Runs in the rig's fresh data folder before the module starts (stored values to start with).</param>
    /// <param name="stayInLobby">With no level: stop in the lobby, before its start button.</param>
    public GameScreenRig(int? level, int coins = 0, Action? beforeStart = null, bool stayInLobby = false)
    {
        Channel = DesktopChannelHost.Install();
        GameEvents.ShowToastTipPanel.AddListener(toasts.Add);
        beforeStart?.Invoke();
        if (level is { } chosen)
        {
            GameModule.Start(["--level", chosen.ToString(CultureInfo.InvariantCulture)]);
            DefineData.Ins!.GetGold = coins;
        }
        else
        {
            // A returning player: consent given and the real-name check passed, so the login button leads to the lobby.
            var channel = DesktopChannelHost.ChannelName;
            KeyValueStore.Shared.SetString(UILogin.ConsentKey, "1");
            KeyValueStore.Shared.SetString(UILogin.RealNameKeyPrefix + channel, "1");
            GameModule.Start([]);
            DefineData.Ins!.GetGold = coins;
            Assert.True(Host.RunUntil(() => Panels.Get<UILogin>() is { IsInteractive: true } && !Panels.IsOpen<UILoading>(), 900), "the login screen did not come up");
            Click(Panels.Get<UILogin>()!, "LoginBtn");
            var lobby = WaitFor<UILobby>();
            if (stayInLobby) return;
            Click(lobby, "StartGameBtn");
        }
        Assert.True(Host.RunUntil(() => Board.plates.Count > 0 && State == GameState.Playing, 180), "the level was not built");
        Host.RunFrames(30);
    }

    public void Dispose() => Host.Dispose();

    public IReadOnlyList<string> Toasts => toasts;
    public UIGame Game => Panels.Get<UIGame>()!;
    public UILobby Lobby => Panels.Get<UILobby>()!;
    public ScrewBoard Board => LevelFromJson.Instance!.Board;
    public static GameState State => RaziZadarManager.Instance!.gameState;

    /// <summary>A panel's control by the name its layout gives it, at any depth, or by a path of names ("锤子Btn/Count/Text").</summary>
    public static T Control<T>(UIPanel panel, string nameOrPath) where T : Component
    {
        int slash = nameOrPath.IndexOf('/');
        var node = slash < 0 ? panel.Transform.FindDeep(nameOrPath) : panel.Transform.FindDeep(nameOrPath[..slash])?.Find(nameOrPath[(slash + 1)..]);
        return node?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{panel.GetType().Name}'s layout has no {typeof(T).Name} named {nameOrPath}");
    }

    public string TimeLeft => Control<Text>(Game, "TimeLeftTxt").Content;

    /// <summary>Taps the middle of a panel's control.</summary>
    public void Click(UIPanel panel, string name)
    {
        var rect = Control<RectTransform>(panel, name).WorldRect;
        Host.Tap(rect.Center);
    }

    public void TapWorld(Vector2 world) => Host.TapWorld(world);

    public static Vector2 WorldOf(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>Moves one free screw into a hole it may go to, so that the board has a move to undo.</summary>
    public void MoveOnce()
    {
        var input = ScrewPlayerInput.Instance!;
        foreach (var screw in Board.screws.Where(s => s.boardScrewHole is { hasLock: false } && !s.isCovered))
            foreach (var hole in Board.boardScrewHoles.Where(h => !h.hasScrew && !h.hasLock && !h.hasAdsHole))
            {
                bool other = false;
                if (input.CheckCanPin(hole, ref other, null) == null) continue;
                TapWorld(WorldOf(screw));
                Host.RunFrames(6);
                TapWorld(WorldOf(hole));
                Host.RunFrames(60);
                return;
            }
        Assert.Fail("no move on the board");
    }

    /// <summary>Runs until the panel is up and its opening has played.</summary>
    public T WaitFor<T>() where T : UIPanel
    {
        Assert.True(Host.RunUntil(() => Panels.Get<T>() != null, 600), typeof(T).Name + " did not open");
        Host.RunFrames(30);
        return Panels.Get<T>()!;
    }
}
