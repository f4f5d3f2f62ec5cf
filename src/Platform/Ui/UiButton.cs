using System.Numerics;
using Driftling.Platform.Content;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Ui;

/// <summary>
/// Makes the UI element on its object pressable by mouse or touch. A press and a release each
/// call a public parameterless method, named in scene data, of a component on
/// <see cref="target"/> (this object when unset). Input operations with the same names (from
/// scripts and recordings) press and release it too: a press by operation lasts until the release
/// operation, and is a click when no release is bound.
/// </summary>
public sealed class UiButton : Component, ISceneValidated
{
    public SceneObject? target;

    /// <summary>Method called when the button goes down; also the operation name that presses it.</summary>
    public string onPress = "";

    /// <summary>Method called when the button comes up; also the operation name that releases it.</summary>
    public string onRelease = "";

    ComponentMethodBinding? pressBinding;
    ComponentMethodBinding? releaseBinding;

    // An operation stands for a finger that is not the pointer, so the idle pointer must not lift it.
    bool heldByOperation;

    public bool IsPressed { get; private set; }

    /// <summary>The pointer is over the button (as of this frame's update): the desktop draws a hover state.</summary>
    public bool IsHovered { get; private set; }

    public override void Update()
    {
        bool over = HitTest(Input.MousePosition, ViewportSize.Reference, Camera.Find(Scene));
        IsHovered = over;
        Track(over, Input.GetMouseButton(MouseButton.Left), Input.GetMouseButtonDown(MouseButton.Left));
        // By index: a foreach through the interface would box an enumerator per button per frame.
        var operations = Input.Operations;
        for (int i = 0; i < operations.Count; i++) RespondTo(operations[i]);
    }

    /// <summary>Whether a point in viewport pixels lies on this button's UI element.</summary>
    public bool HitTest(Vector2 point, ViewportSize viewport, Camera? camera)
    {
        var area = Owner.GetComponent<UiElement>();
        return area is { IsLive: true } && UiLayout.RectOf(area, viewport, camera).Contains(point);
    }

    /// <summary>Follows the pointer: a press that starts on the button holds it until the pointer lifts or leaves.</summary>
    public void Track(bool pointerOver, bool pointerDown, bool pointerWentDown)
    {
        if (!IsPressed)
        {
            if (pointerWentDown && pointerOver) Press();
        }
        else if (!heldByOperation && (!pointerDown || !pointerOver))
        {
            Release();
        }
    }

    /// <summary>Presses or releases for each operation named like <see cref="onPress"/> or <see cref="onRelease"/>.</summary>
    public void Respond(IEnumerable<string> operations)
    {
        foreach (var name in operations) RespondTo(name);
    }

    void RespondTo(string name)
    {
        if (name.Length == 0) return;
        if (name == onPress) PressByOperation();
        else if (name == onRelease) Release();
    }

    /// <summary>Goes down and calls <see cref="onPress"/>; nothing while already down.</summary>
    public void Press()
    {
        if (IsPressed) return;
        IsPressed = true;
        Call(ref pressBinding, onPress);
    }

    void PressByOperation()
    {
        if (IsPressed) return;
        Press();
        heldByOperation = true;
        if (onRelease.Length == 0) Release();
    }

    /// <summary>Comes up and calls <see cref="onRelease"/>; nothing while already up.</summary>
    public void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        heldByOperation = false;
        Call(ref releaseBinding, onRelease);
    }

    /// <summary>A misspelt operation would only show when the button is pressed: refuse it with the scene.</summary>
    public IEnumerable<SceneProblem> Validate()
    {
        foreach (var (field, method) in new[] { (nameof(onPress), onPress), (nameof(onRelease), onRelease) })
        {
            var problem = ComponentMethodBinding.Resolve(target ?? Owner, method).Problem;
            if (problem != null) yield return new SceneProblem(field, problem);
        }
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        heldByOperation = false;
    }

    void Call(ref ComponentMethodBinding? binding, string method)
    {
        if (binding == null)
        {
            binding = ComponentMethodBinding.Resolve(target ?? Owner, method);
            if (binding.Problem != null) Log.Write($"{Owner.Path} (UiButton): {binding.Problem}");
        }
        binding.Invoke();
    }
}
