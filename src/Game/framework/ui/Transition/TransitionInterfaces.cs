namespace OrvanFramework;

/// <summary>One way to cover a switch between panels: prepare, cover (in), uncover (out).</summary>
public interface ITransitionAction
{
    ITransitionHandler? transitionHandler { get; set; }

    /// <summary>Covers while the next panel loads (true) or only once it has loaded (false).</summary>
    bool transitionSameTime { get; }

    void PrepareTransition();

    void TransitionIn(AbstractPanel? prePanel);

    void TransitionOut(AbstractPanel? nextPanel);

    void OnTransitionDestroy();

    void OnNextPanelReady();
}

/// <summary>What a transition action reports the end of each stage to.</summary>
public interface ITransitionHandler
{
    AbstractPanel? transitionPanel { get; }

    void OnTransitionPrepareFinish();

    void OnTransitionInFinish();

    void OnTransitionOutFinish();
}
