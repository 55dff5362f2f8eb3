using System.Numerics;

namespace Orvane;

/// <summary>After its delay, points at the opponent's castle and lights a band of the screen across it.</summary>
public sealed class FTUE_ShowCastle : FTUE_Message
{
    const float BandShare = 0.2f;

    public FTUE_ShowCastle()
    {
        _delay = 1f;
        _duration = 3f;
    }

    /// <summary>The arrow at the castle, and a cut-out the screen's width across and a fifth of its height tall.</summary>
    public override void OnPopMessage()
    {
        var castle = FTUEHints.Battle.GetPlayer(false).Castle.Transform;
        var manager = FTUEHints.Manager;
        manager.PopArrow(castle, default, true, false);
        var screen = manager.Owner.Runtime.Screen;
        var canvas = manager.Modifier.GetCanvasScaleFactor();
        FTUEHints.Cut(this, castle.Position, new Vector2(screen.Width, screen.Height * BandShare) / canvas, true);
    }
}
