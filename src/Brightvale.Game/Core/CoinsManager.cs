/*
 * Keeps two pools of icons, made once in Awake under the canvas, and flies them to a target with
 * tweens. Animate takes icons from a pool and notes them in inFlight; Landed hides each one,
 * returns it to its pool and raises the counter. OnDisable ends the flights still under way and
 * returns their icons without counting them.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Time;
using Brightvale.Engine.Tweening;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Core;

/// <summary>Flies pooled coin and star icons from the middle of the screen to their counters.</summary>
public sealed class CoinsManager : Behaviour
{
    public SceneObject? canvas;
    /// <summary>
    /// Applied as the local scale of each pooled icon, not as a position.
    /// </summary>
    public Vector3 CoinPosition = Vector3.One;
    public SceneObject? coinPrefab;
    public Transform? targetCoins;
    public UiText? coinUIText;
    public SceneObject? starPrefab;
    public Transform? targetStar;
    /// <summary>
    /// Size of each pool, and so the limit on icons of one kind in flight together.
    /// </summary>
    public int maxCoins = 20;
    public Queue<SceneObject> coinsQueue = new();
    public Queue<SceneObject> starQueue = new();
    public float minAnimDuration = 0.5f;
    public float maxAnimDuration = 1.1f;
    public Ease easeType = Ease.OutQuad;
    public float spread = 120f;
    public Transform? targetPositionStar;
    public Transform? targetPositioncoins;
    /// <summary>
    /// Counts landed icons only; the saved balance lives in CoinBalance and is not changed here.
    /// </summary>
    int _c;
    readonly List<(SceneObject icon, Queue<SceneObject> home)> inFlight = new();

    /// <summary>The fly-in counter; setting it shows it in <see cref="coinUIText"/>.</summary>
    public int Coins
    {
        get => _c;
        set
        {
            _c = value;
            if (coinUIText.Alive()) coinUIText!.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        Fill(coinPrefab, coinsQueue);
        Fill(starPrefab, starQueue);
    }

    void Fill(SceneObject? source, Queue<SceneObject> queue)
    {
        // With no prefab or canvas the pool stays empty, and later calls to Animate for it show
        // nothing.
        if (source == null || canvas == null) return;
        for (int i = 0; i < maxCoins; i++)
        {
            var icon = SceneObject.Instantiate(source, canvas.Transform);
            icon.SetActive(false);
            icon.Transform.LocalScale = CoinPosition;
            queue.Enqueue(icon);
        }
    }

    public void CoinsAnimate(int amount) => Animate(amount, coinsQueue, targetPositioncoins);

    public void StarAnimate(int amount) => Animate(amount, starQueue, targetPositionStar);

    /// <summary>Stars for a collected pick-up; the position is not used.</summary>
    public void AddCoins(Vector3 collectedCoinPosition, int amount) => StarAnimate(amount);

    void Animate(int amount, Queue<SceneObject> queue, Transform? target)
    {
        if (canvas == null || !SceneObject.ActiveInHierarchy) return;
        // With 20 idle icons, a request for 25 flies 20 and drops 5.
        for (int i = 0; i < amount; i++)
        {
            // An empty pool drops the icon; it is not deferred.
            if (queue.Count == 0) return;
            var icon = queue.Dequeue();
            // A destroyed icon leaves the pool for good and still uses up one of the requested
            // amount.
            if (!icon.Alive()) continue;
            icon.SetActive(true);
            icon.Transform.Position = canvas.Transform.Position + new Vector3(Chance.Range(-spread, spread), 0, 0);
            float duration = Chance.Range(minAnimDuration, maxAnimDuration);
            var to = target != null ? target.Position : canvas.Transform.Position;
            // Noted together with its home queue so that OnDisable can return it to the right
            // pool.
            inFlight.Add((icon, queue));
            icon.Transform.TweenMove(to, duration).SetEase(easeType).OnComplete(() => Landed(icon, queue));
        }
    }

    void Landed(SceneObject icon, Queue<SceneObject> queue)
    {
        inFlight.Remove((icon, queue));
        if (!icon.Alive()) return;
        icon.SetActive(false);
        queue.Enqueue(icon);
        Coins = _c + 1;
    }

    protected override void OnDisable()
    {
        // Flights stop with the object; their icons go back to the pools uncounted.
        foreach (var (icon, home) in inFlight)
        {
            if (!icon.Alive()) continue;
            // A flight left running would land later and queue the icon a second time.
            Tweens.Kill(icon.Transform);
            icon.SetActive(false);
            home.Enqueue(icon);
        }
        inFlight.Clear();
    }

    /// <summary>Icons of each kind not in flight.</summary>
    public int IdleCoins => coinsQueue.Count;
    public int IdleStars => starQueue.Count;
}
