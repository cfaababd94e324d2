namespace BrightOrchard.Engine;

/// <summary>Handle of a running frame routine; yield it from another routine to wait for it.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Component owner) => this.owner = owner;

    public Component owner { get; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool isDone { get; internal set; }

    // The iterator running now; the routines it was yielded from wait below it, in a stack made
    // only when a routine nests another (most never do).
    internal System.Collections.IEnumerator? _top;
    internal Stack<System.Collections.IEnumerator>? _parents;
    internal System.Collections.IEnumerator? _root;
    internal WaitKind _wait;
    internal float _wakeAt;
    internal int _notBeforeFrame;
    internal Func<bool>? _condition;
    internal bool _conditionWhile;
    internal Coroutine? _awaited;
}

internal enum WaitKind { NextFrame, EndOfFrame, FixedStep, ScaledTime, RealTime, Condition, Routine }
