using System.Collections;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// Playing the accepted moves out on the pieces, one step after another in the order the rules
/// gave them, move after move. Each step is shown on <see cref="ShownValues"/> as it starts; the
/// pieces only play what they are told and decide nothing.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Pause after a grown piece settles before the next step.</summary>
    private const float ChainDelay = 0.05f;

    /// <summary>Build-up of a sevens blast before the bang, shake and effect.</summary>
    private const float BlastBuildUpTime = 0.833f;

    /// <summary>Played at the centre of a sevens blast once it goes off; a scene setting, moved there first.</summary>
    public ParticleEffect Explosion { get; internal set; } = null!;

    /// <summary>The routine playing the queued moves; null or done when none plays.</summary>
    private Routine? playing;

    /// <summary>The growth of the merge step under way, handed over by the piece that grows.</summary>
    private TweenSequence? growth;

    /// <summary>
    /// Whether the board is still settling: some accepted move has not played out yet (a step of it
    /// still to play, or, for a move without any, its turn still to come). A full board is not
    /// final until this is over.
    /// </summary>
    public bool IsResolving => CheckQueue.Count > 0;

    /// <summary>Starts playing the queued moves, unless they play already; a move accepted meanwhile waits for its turn.</summary>
    public void StartCheckingState()
    {
        if (playing is { IsDone: false } || CheckQueue.Count == 0) return;
        playing = StartCoroutine(PlayQueuedMoves());
    }

    /// <summary>The merge step under way waits for this growth to end (or be cut short) before it goes on.</summary>
    public void FollowGrowth(TweenSequence pieceGrowth) => growth = pieceGrowth;

    /// <summary>Drops every queued move and the step under way, as a board reset does.</summary>
    private void StopPlaying()
    {
        StopCoroutine(playing);
        playing = null;
        growth = null;
        CheckQueue.Clear();
    }

    private IEnumerator PlayQueuedMoves()
    {
        while (CheckQueue.TryPeek(out var move))
        {
            var chainStep = 0;
            foreach (var step in move.Outcome.Steps) yield return PlayStep(move, step, step.Kind == MoveStepKind.Merge ? chainStep++ : chainStep);
            CheckQueue.Dequeue();
            if (move.IsRocket) StartCoroutine(ChangeStatus());
        }
    }

    private IEnumerator PlayStep(MoveToPlay move, MoveStep step, int chainStep)
    {
        if (step.Kind == MoveStepKind.Merge) return Merge(step, chainStep);
        if (move.Bomb is { } bomb) return BombBlast(bomb, step);
        return step.Value == BoardRules.BombValue ? SevensBlast(step) : RocketBlast(step);
    }

    /// <summary>The group on the step's cells joins its target, which grows into the next value; then the chain goes on.</summary>
    private IEnumerator Merge(MoveStep step, int chainStep)
    {
        session.Audio.PlayMergeAudio(chainStep);
        var target = step.Target;
        ShownValues[target.X, target.Y] = step.Value + 1;
        foreach (var cell in step.Cells) ShownValues[cell.X, cell.Y] = 0;
        growth = null;
        GrowPiece(target);
        var mergePoint = Tiles[target.X, target.Y].Transform.Position;
        var arrival = Tiles[target.X, target.Y].Piece?.MergeArrivalTime ?? 0f;
        foreach (var cell in step.Cells) MergePiece(cell, new Vector2(mergePoint.X, mergePoint.Y));
        session.ScorePresenter.ShowMergeReward(mergePoint, step.Points, chainStep, arrival);
        yield return AfterMerged();
    }

    /// <summary>Waits for the merged piece to finish growing, then a short pause.</summary>
    private IEnumerator AfterMerged()
    {
        yield return new WaitUntil(() => growth is not { IsRunning: true });
        growth = null;
        yield return new WaitForSeconds(ChainDelay);
    }

    /// <summary>The bomb sevens made blasts its block; after the build-up the bang, the shake and the effect.</summary>
    private IEnumerator SevensBlast(MoveStep step)
    {
        Explode(step);
        var audio = session.Audio;
        audio.PlayBuildUpAudio();
        yield return new WaitForSeconds(BlastBuildUpTime);

        audio.PlayExplodeAudio();
        session.Events.CameraShake();
        session.Flow.Settled();
        Explosion.Transform.Position = Tiles[step.Target.X, step.Target.Y].Transform.Position;
        Explosion.Play();
        session.ScorePresenter.FlashBlast(Explosion.Transform.Position);
    }

    /// <summary>The dropped bomb goes off once it has landed; the next step waits for its bang.</summary>
    private IEnumerator BombBlast(Die bomb, MoveStep step)
    {
        yield return new WaitUntil(() => !bomb.IsLanding);
        foreach (var cell in step.Cells) ShownValues[cell.X, cell.Y] = 0;
        var closed = new List<Cell>();
        foreach (var cell in BoardRules.BlastBlock(step.Target))
            if (cell.IsOnBoard && ShownValues[cell.X, cell.Y] == 0) closed.Add(cell);
        bomb.ArmBomb();
        foreach (var cell in step.Cells) ExplodePiece(cell);
        foreach (var cell in closed) SetCellOpen(cell, false);
        yield return bomb.BombBang(() =>
        {
            foreach (var cell in closed) SetCellOpen(cell, true);
        });
    }

    /// <summary>A rocket's line: its pieces explode; the rocket's build-up and bang follow once its move has played.</summary>
    private IEnumerator RocketBlast(MoveStep step)
    {
        Explode(step);
        yield break;
    }

    /// <summary>The pieces on the step's cells explode and their cells take drops again.</summary>
    private void Explode(MoveStep step)
    {
        foreach (var cell in step.Cells)
        {
            ShownValues[cell.X, cell.Y] = 0;
            ExplodePiece(cell);
        }
    }
}
