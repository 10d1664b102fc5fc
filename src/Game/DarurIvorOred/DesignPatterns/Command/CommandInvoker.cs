namespace DarurIvorOred.DesignPatterns.Command;

/// <summary>Executes commands and keeps one undo and one redo stack for the whole run.</summary>
public static class CommandInvoker
{
    static readonly Engine.RunValue<Stack<ICommand>> undoStackValue = new(() => new());
    static Stack<ICommand> _undoStack => undoStackValue.Value;
    static readonly Engine.RunValue<Stack<ICommand>> redoStackValue = new(() => new());
    static Stack<ICommand> _redoStack => redoStackValue.Value;

    public static IReadOnlyCollection<ICommand> UndoStack => _undoStack;
    public static IReadOnlyCollection<ICommand> RedoStack => _redoStack;

    /// <summary>Runs the command; it can be undone, and what was undone before can no longer be redone.</summary>
    public static void ExecuteCommand(ICommand command)
    {
        command.Execute();
        _undoStack.Push(command);
        _redoStack.Clear();
    }

    public static void UndoCommand()
    {
        if (_undoStack.Count == 0) return;
        var c = _undoStack.Pop();
        _redoStack.Push(c);
        c.Undo();
    }

    public static void RedoCommand()
    {
        if (_redoStack.Count == 0) return;
        var c = _redoStack.Pop();
        _undoStack.Push(c);
        c.Execute();
    }

    /// <summary>Empties both stacks (a new run of the program, tests).</summary>
    public static void Clear()
    {
        _undoStack.Clear();
        _redoStack.Clear();
    }
}
