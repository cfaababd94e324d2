namespace BrightOrchard.Engine;

/// <summary>Handle of a running frame routine; yield it from another routine to wait for it.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Component owner) => this.owner = owner;

    public Component owner { get; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal readonly Stack<System.Collections.IEnumerator> _stack = new();
    internal System.Collections.IEnumerator? _root;
    internal WaitKind _wait;
    internal float _wakeAt;
    internal int _notBeforeFrame;
    internal Func<bool>? _condition;
    internal bool _conditionWhile;
    internal Coroutine? _awaited;
}

internal enum WaitKind { NextFrame, EndOfFrame, FixedStep, ScaledTime, RealTime, Condition, Routine }
