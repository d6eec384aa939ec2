/*
 * Starts its children in turn without waiting for any of them, and counts their finish reports
 * down to zero before reporting its own.
 */
namespace OrvanFramework;

/// <summary>Runs its commands side by side and finishes when the last of them finishes.</summary>
public class CommandGroup : CommandNode
{
    private List<CommandNode>? m_GuideCommandList;
    private int m_ComplateCommandCount;

    public void Add(CommandNode command) => (m_GuideCommandList ??= new List<CommandNode>()).Add(command);

    public override void Start()
    {
        if (m_GuideCommandList == null || m_GuideCommandList.Count == 0)
        {
            FinishCommand();
            return;
        }
        // The full count must be set before the first child starts, because a child may finish
        // inside its own Start.
        m_ComplateCommandCount = m_GuideCommandList.Count;
        foreach (var command in m_GuideCommandList.ToArray())
        {
            command.SetCommandNodeEventListener(OnChildFinished);
            command.Start();
        }
    }

    private void OnChildFinished(CommandNode command)
    {
        if (--m_ComplateCommandCount == 0)
            FinishCommand();
    }
}
