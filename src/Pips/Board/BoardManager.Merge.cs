using System.Collections;
using System.Numerics;
using Pips.Platform;

namespace Pips;

public sealed partial class BoardManager
{
    /// <summary>Pause after a grown piece settles before it is examined again.</summary>
    private const float ChainDelay = 0.05f;

    /// <summary>Build-up of a sevens blast before the bang, shake and effect.</summary>
    private const float BlastBuildUpTime = 0.833f;

    /// <summary>Landed pieces waiting for their merge check, first in first out.</summary>
    public readonly Queue<Fruit> checkQueue = new();

    /// <summary>The connected group found by the last scan; empty between checks.</summary>
    public readonly List<Cell> matchingTilelList = new();

    /// <summary>Played at the centre of a sevens blast once it goes off; a scene setting, moved there first.</summary>
    public ParticleEffect explosion = null!;

    /// <summary>The merge chains and blasts under way: while one runs, the board may still change.</summary>
    private readonly List<Routine> mergesUnderWay = new();

    /// <summary>
    /// Whether the board is still settling a move: a landed piece waits for its check, or a merge
    /// or a blast is under way. A full board is not final until this is over.
    /// </summary>
    public bool isResolving
    {
        get
        {
            mergesUnderWay.RemoveAll(static r => r.isDone);
            return checkQueue.Count > 0 || mergesUnderWay.Count > 0;
        }
    }

    private void Track(Routine merge) => mergesUnderWay.Add(merge);

    /// <summary>The second die of a pair, by its first: while the first is examined, its group may go to the second.</summary>
    private readonly Dictionary<Fruit, Fruit> partnerOf = new();

    /// <summary>The other die of the drop being examined, still queued; null for a single die.</summary>
    private Fruit? waitingPartner;

    /// <summary>Queues a landed piece for its merge check.</summary>
    public void AddToCheckQueue(Fruit fruit) => checkQueue.Enqueue(fruit);

    /// <summary>Queues a landed pair, the die checked first first.</summary>
    public void AddPairToCheckQueue(Fruit first, Fruit second)
    {
        partnerOf[first] = second;
        checkQueue.Enqueue(first);
        checkQueue.Enqueue(second);
    }

    /// <summary>
    /// Runs one check step at once: the next queued piece, if any. A drop waits for the chain under
    /// way, whose end goes on with the queue, so each drop resolves on the board the last one left.
    /// </summary>
    public void StartCheckingState()
    {
        mergesUnderWay.RemoveAll(static r => r.isDone);
        if (mergesUnderWay.Count == 0) StartCheck();
    }

    /// <summary>
    /// Finds the group of <paramref name="diceValue"/> containing (x, y) and, for three or more,
    /// merges it onto (x, y), or onto the cell of the drop's other piece when that one is in it.
    /// </summary>
    public void BoardCheckToMerge(int x, int y, int diceValue)
    {
        var matchCount = BoardScan(x, y, diceValue);
        if (matchCount <= 2)
        {
            matchingTilelList.Clear();
            StartCheck();
            return;
        }

        var game = session.game;
        game.isMatched = true;
        var target = new Cell(x, y);
        matchingTilelList.Remove(target);
        if (diceValue == game.maxDiceValue && diceValue <= 5) game.maxDiceValue++;

        // The other piece of the drop is in the group: let its own check merge the group onto it.
        if (waitingPartner is { } partner && matchingTilelList.Contains(Cell.At(partner.posOnBoard)))
        {
            matchingTilelList.Clear();
            StartCheck();
            return;
        }

        var events = session.events;
        events.IncreaseMergedFruitValue(target.position);
        var mergePoint = tiles[x, y].transform.position;
        foreach (var cell in matchingTilelList)
            events.MergeFruit(cell.position, new Vector2(mergePoint.X, mergePoint.Y));
        matchingTilelList.Clear();
        // Sevens make the bomb: its blast is decided now, though the pieces play it out later.
        if (diceValue == BoardRules.BombValue - 1) BlowBlock(target);
        Track(StartCoroutine(AfterMerged(x, y, diceValue)));
    }

    /// <summary>
    /// A blast decided now round <paramref name="centre"/>: its points count and its cells are
    /// empty at once, so a save from here on keeps the board and the score the blast leaves and
    /// never a bomb that would take no drop. The pieces there explode when the blast plays out.
    /// </summary>
    public void BlowBlock(Cell centre)
    {
        var block = BoardRules.BlastBlock(centre);
        session.game.AddPoints(MoveRules.Clear(tileValues, block, session.game.maxDiceValue).points);
        foreach (var cell in block) ChangeTileValue(cell.x, cell.y, 0);
    }

    /// <summary>Fills <see cref="matchingTilelList"/> with the group of <paramref name="chosenValue"/> at (x, y) and returns its size.</summary>
    public int BoardScan(int x, int y, int chosenValue) =>
        BoardRules.FindGroup(ResolvingValues(), new Cell(x, y), chosenValue, matchingTilelList);

    /// <summary>
    /// The board the drop under check resolves on: dice of later drops have landed but wait for
    /// their own check, so they are not there yet.
    /// </summary>
    private int[,] ResolvingValues()
    {
        var values = (int[,])tileValues.Clone();
        foreach (var fruit in checkQueue)
        {
            if (fruit == waitingPartner) continue;
            var cell = Cell.At(fruit.posOnBoard);
            if (cell.isOnBoard && values[cell.x, cell.y] == fruit.value) values[cell.x, cell.y] = 0;
        }
        return values;
    }

    private void StartCheck()
    {
        if (checkQueue.Count == 0) return;
        var fruit = checkQueue.Dequeue();
        waitingPartner = partnerOf.Remove(fruit, out var partner) ? partner : null;
        var cell = Cell.At(fruit.posOnBoard);
        BoardCheckToMerge(cell.x, cell.y, fruit.value);
    }

    /// <summary>Waits for the merged piece to finish growing, then examines it again or blasts a bomb.</summary>
    private IEnumerator AfterMerged(int x, int y, int v)
    {
        var game = session.game;
        yield return new WaitUntil(() => game.isMerged);
        game.isMerged = false;
        yield return new WaitForSeconds(ChainDelay);

        if (v <= 6)
        {
            BoardCheckToMerge(x, y, v + 1);
            yield break;
        }

        var events = session.events;
        foreach (var cell in BoardRules.BlastBlock(new Cell(x, y)))
        {
            events.ExplodeFruit(cell.position);
            ChangeTileValue(cell.x, cell.y, 0);
            events.ChangeTileStatus(cell.position, true);
        }
        Track(StartCoroutine(ChangeIsMergedStatus(x, y)));
    }

    /// <summary>The bang of a sevens blast after its build-up; then the queue goes on.</summary>
    private IEnumerator ChangeIsMergedStatus(int x, int y)
    {
        var game = session.game;
        var audio = session.audio;
        game.isMerged = false;
        audio.PlayBuildUpAudio();
        yield return new WaitForSeconds(BlastBuildUpTime);

        audio.PlayExplodeAudio();
        session.events.CameraShake();
        session.flow.Settled();
        StartCheck();
        explosion.transform.position = tiles[x, y].transform.position;
        explosion.Play();
    }
}
