using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;
using Driftling.Platform.Ui;

namespace Driftling.Game.Level;

/// <summary>
/// A control the character works by reaching it: the first time the character enters this
/// object's trigger area, calls the public methods named in scene data, in order, of components
/// on <see cref="target"/>. Scenes bind it like a button: a door that reports a score, for one.
/// </summary>
public sealed class ReachControl : Component, ISceneValidated
{
    public SceneObject? target;
    public string[] onReach = Array.Empty<string>();

    bool reached;

    public IEnumerable<SceneProblem> Validate()
    {
        for (int i = 0; i < onReach.Length; i++)
        {
            var problem = ComponentMethodBinding.Resolve(target, onReach[i]).Problem;
            if (problem != null) yield return new SceneProblem($"{nameof(onReach)}[{i}]", problem);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (reached || other.Tag != Tags.Player) return;
        reached = true;
        foreach (var method in onReach)
        {
            var binding = ComponentMethodBinding.Resolve(target, method);
            if (binding.Problem != null) Log.Write($"{Owner.Path} (ReachControl): {binding.Problem}");
            binding.Invoke();
        }
    }
}
