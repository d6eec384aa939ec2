/*
 * Chains commands through their next links and runs them one at a time. Append and Join build the
 * chain from its end, and Start runs the first step; each step's finish report then starts the
 * next, until a step without a successor finishes the whole sequence.
 */
namespace OrvanFramework;

/// <summary>Runs its steps one after another; <see cref="Join"/> makes the step being built a group.</summary>
public class CommandSequence : CommandNode
{
    private CommandNode? m_FirstCommand;
    private CommandNode? m_CurrentCommand;
    private CommandNode? m_PreCommand;
    private CommandNode? m_RuntimeCurrentNode;

    public CommandSequence Append(CommandNode command)
    {
        if (m_CurrentCommand != null)
        {
            m_CurrentCommand.nextCommand = command;
            // Remembered so that Join can relink the step before the current one.
            m_PreCommand = m_CurrentCommand;
            m_CurrentCommand = command;
        }
        else
        {
            m_FirstCommand = command;
            m_CurrentCommand = command;
        }
        command.SetCommandNodeEventListener(OnStepFinished);
        return this;
    }

    public CommandSequence Join(CommandNode command)
    {
        CommandGroup group;
        if (m_CurrentCommand == null)
        {
            group = NewGroup();
            m_FirstCommand = group;
            m_CurrentCommand = group;
        }
        else if (m_CurrentCommand.GetType() == typeof(CommandGroup))
        {
            // A current step that is already a plain group takes the command directly, even if the
            // caller appended that group ready-made.
            group = (CommandGroup)m_CurrentCommand;
        }
        else
        {
            var current = m_CurrentCommand;
            group = NewGroup();
            if (ReferenceEquals(current, m_FirstCommand))
                m_FirstCommand = group;
            // The new group takes the current step's place in the chain: after Append A, Append B
            // and Join C, A leads to a group of B and C.
            if (m_PreCommand != null)
                m_PreCommand.nextCommand = group;
            // Detached from the sequence, so its finish no longer advances the chain; the group
            // sets its own listener when it starts.
            current.SetCommandNodeEventListener(null);
            group.Add(current);
            m_CurrentCommand = group;
        }
        group.Add(command);
        return this;
    }

    public override void Start()
    {
        if (m_FirstCommand == null)
        {
            FinishCommand();
            return;
        }
        m_RuntimeCurrentNode = m_FirstCommand;
        m_RuntimeCurrentNode.Start();
    }

    private CommandGroup NewGroup()
    {
        var group = new CommandGroup();
        group.SetCommandNodeEventListener(OnStepFinished);
        return group;
    }

    private void OnStepFinished(CommandNode command)
    {
        m_RuntimeCurrentNode = command.nextCommand;
        if (m_RuntimeCurrentNode == null)
            FinishCommand();
        else
            m_RuntimeCurrentNode.Start();
    }
}
