using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Screens;

// The animators of the result screens' foxes: each state a small move of the character's own.
public static class ResultCharacters
{
    // The winner hops (state 2), wiggles (1) and turns a full circle (3).
    public static Animator Winner(GameObject character)
    {
        var animator = character.AddComponent<Animator>();
        var look = character.FindChild("CharacterLook");
        animator.AddState("Idle");
        animator.AddState("Hop", _ => Tween.PunchPosition(look, new Vector3(0f, 0.5f, 0f), new TweenArgs { Time = 1.2f }));
        animator.AddState("Wiggle", _ => Tween.PunchScale(look, new Vector3(0.15f, -0.1f, 0f), new TweenArgs { Time = 1.5f }));
        animator.AddState("Turn", _ => Tween.RotateBy(look, new Vector3(0f, 0f, 1f), new TweenArgs { Time = 1.2f, Ease = EaseKind.EaseInOutBack }));
        animator.AddTransition(null, "Hop", AnimatorCondition.Is(levelCompleteScriptQel.WinCharState, 2));
        animator.AddTransition(null, "Wiggle", AnimatorCondition.Is(levelCompleteScriptQel.WinCharState, 1));
        animator.AddTransition(null, "Turn", AnimatorCondition.Is(levelCompleteScriptQel.WinCharState, 3));
        animator.DefaultState = "Idle";
        return animator;
    }

    // The loser droops (state 2) and shakes its head each time it is told to play.
    public static Animator Loser(GameObject character)
    {
        var animator = character.AddComponent<Animator>();
        var look = character.FindChild("CharacterLook");
        animator.AddState("Idle");
        animator.AddState("Droop", _ => Tween.PunchScale(look, new Vector3(0.06f, -0.08f, 0f), new TweenArgs { Time = 1f }));
        animator.AddState("Shake", _ => Tween.ShakePosition(look, new Vector3(0.12f, 0f, 0f), new TweenArgs { Time = 0.8f }));
        animator.AddTransition("Idle", "Droop", AnimatorCondition.Is(levelFailedScriptQel.FailAnimState, 2));
        animator.AddTransition(null, "Shake", AnimatorCondition.True(levelFailedScriptQel.PlayAnimTrigger));
        animator.DefaultState = "Idle";
        return animator;
    }
}
