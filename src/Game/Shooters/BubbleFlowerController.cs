using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;

namespace Driftling.Game.Shooters;

/// <summary>
/// A flower that blows bubbles on a steady beat, in bursts: of every <see cref="bubbleSpace"/> +
/// <see cref="bubbleCount"/> beats the first <see cref="bubbleSpace"/> are silent and each of the
/// rest blows one bubble 0.2 s after the beat starts, with the animator's "Active" if it has one.
/// Every beat is counted, silent or not.
/// </summary>
[Requires(typeof(Animator), Optional = true)]
public sealed class BubbleFlowerController : BeatCycleComponent, ISceneValidated
{
    const float BlowDelay = 0.2f;

    [Requires(typeof(BubbleFlowerBubble), typeof(BubbleEyesController))]
    public Template? bubble;
    public int bubbleCount;
    public int bubbleSpace = 1;

    public int bubbleCounter;
    int[] _bubbleSpace = Array.Empty<int>();
    bool bubleOK;
    Animator? animator;

    public override void Start()
    {
        _bubbleSpace = new int[bubbleSpace];
        for (int i = 0; i < _bubbleSpace.Length; i++) _bubbleSpace[i] = i;
        animator = Maybe<Animator>();
        base.Start();
    }

    public override void Update()
    {
        if (StepBeat()) StartRoutine(DelayAnim());
    }

    IEnumerator<Wait> DelayAnim()
    {
        yield return Wait.ForSeconds(BlowDelay);
        int cycle = bubbleCount + bubbleSpace;
        // A cycle of no beats has no place in it: the beat is silent (and still counted).
        if (cycle == 0)
        {
            bubbleCounter++;
            yield break;
        }
        int r = bubbleCounter % cycle;
        for (int i = 0; i < _bubbleSpace.Length; i++)
        {
            if (i == r)
            {
                bubleOK = false;
                bubbleCounter++;
                yield break;
            }
            bubleOK = true;
        }
        if (bubleOK) Blow();
        bubleOK = false;
        bubbleCounter++;
    }

    void Blow()
    {
        var at = Transform.Position;
        var copy = ProjectileLaunch.Launch(Scene, Needed(bubble), new Vector2(at.X, at.Y), ProjectileLaunch.MuzzleDepth, Transform.Rotation);
        copy.Transform.LocalScale = new Vector3(Transform.LocalScale.X, 1f, 0f);
        animator?.SetTrigger("Active");
    }

    public IEnumerable<SceneProblem> Validate()
    {
        if (bubbleSpace < 0) yield return new SceneProblem(nameof(bubbleSpace), $"must not be negative (it is {bubbleSpace})");
    }
}
