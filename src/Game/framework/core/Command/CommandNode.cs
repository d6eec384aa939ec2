namespace OrvanFramework;

/// <summary>A piece of work that starts and later reports that it finished.</summary>
public class CommandNode
{
    public delegate void CommandNodeEvent(CommandNode command);

    private CommandNodeEvent? m_OnCommandComplate;
    private CommandNode? m_NextCommand;

    public CommandNode? nextCommand
    {
        get => m_NextCommand;
        set => m_NextCommand = value;
    }

    public void SetCommandNodeEventListener(CommandNodeEvent? listener) => m_OnCommandComplate = listener;

    public virtual void Start()
    {
    }

    protected virtual void FinishCommand() => m_OnCommandComplate?.Invoke(this);
}
