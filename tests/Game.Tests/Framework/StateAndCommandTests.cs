/*
 * Checks the state machine's transitions and the command invoker's undo and redo. Small probe
 * classes write each call into a shared journal, so one list comparison proves both which calls
 * were made and their order. The host is started only where a log line has to be counted.
 */
using DarurIvorOred.DesignPatterns.Command;
using DarurIvorOred.DesignPatterns.State;
using Engine;

namespace Game.Tests.Framework;

public class StateAndCommandTests
{
    sealed class Machine : AbstractStateMachine { }

    /// <summary>
    /// The journal is passed to the base class as the controller, which is how the overrides reach
    /// it.
    /// </summary>
    sealed class Probe(List<string> journal, string name) : AbstractState<List<string>>(journal)
    {
        public override void Enter() => controller.Add("enter " + name);
        public override void Exit() => controller.Add("exit " + name);
        public override void LogicUpdate() => controller.Add("logic " + name);
        public override void PhysicUpdate() => controller.Add("physic " + name);
    }

    sealed class Step(List<string> journal, string name) : ICommand
    {
        public void Execute() => journal.Add("do " + name);
        public void Undo() => journal.Add("undo " + name);
    }

    [Fact]
    public void Transitions_exit_the_old_state_enter_the_new_and_report_each_change_once()
    {
        var journal = new List<string>();
        var m = new Machine();
        m.stateChanged += s => journal.Add("changed");
        IState a = new Probe(journal, "A"), b = new Probe(journal, "B");
        m.LogicUpdate();                       // no state yet: nothing
        m.Initialize(a);
        m.TransitionTo(a);                     // already current: nothing
        m.LogicUpdate();
        m.TransitionTo(b);
        m.PhysicUpdate();
        // The repeated transition to A leaves no trace, and the change is reported after the new
        // state's Enter.
        Assert.Equal(new[] { "enter A", "changed", "logic A", "exit A", "enter B", "changed", "physic B" }, journal);
        Assert.Same(b, m.CurrentState);
    }

    [Fact]
    public void A_transition_before_initialize_starts_the_machine_in_that_state_with_an_error_line()
    {
        using var run = new FrameworkRun();
        var journal = new List<string>();
        var m = new Machine();
        m.TransitionTo(new Probe(journal, "A"));
        Assert.Equal(new[] { "enter A" }, journal);
        Assert.NotNull(m.CurrentState);
        Assert.Equal(1, run.Count(LogLevel.Error));
    }

    [Fact]
    public void Undo_and_redo_walk_the_two_stacks_and_a_new_command_drops_the_redo_stack()
    {
        // The invoker's stacks are static, so commands left by earlier code would otherwise show
        // up in the assertions below.
        CommandInvoker.Clear();
        var journal = new List<string>();
        ICommand a = new Step(journal, "A"), b = new Step(journal, "B");
        CommandInvoker.ExecuteCommand(a);
        CommandInvoker.ExecuteCommand(b);
        journal.Clear();
        CommandInvoker.UndoCommand();
        CommandInvoker.UndoCommand();
        CommandInvoker.RedoCommand();
        Assert.Equal(new[] { "undo B", "undo A", "do A" }, journal);
        // Undoing B and then A leaves both on the redo stack; one redo takes back A, the last
        // undone, so B alone remains there.
        Assert.Equal(new[] { a }, CommandInvoker.UndoStack);
        Assert.Equal(new[] { b }, CommandInvoker.RedoStack);
        CommandInvoker.ExecuteCommand(new Step(journal, "C"));
        Assert.Empty(CommandInvoker.RedoStack);
        CommandInvoker.Clear();
        // No assertion follows: the test passes as long as neither call throws.
        CommandInvoker.UndoCommand();          // empty stacks: nothing happens
        CommandInvoker.RedoCommand();
    }
}
