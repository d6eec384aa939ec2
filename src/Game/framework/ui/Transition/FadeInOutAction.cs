/*
 * Loads a cover effect from a template, puts it under the transition panel and plays it in and out
 * on demand. PrepareTransition must run first, since it creates the effect that TransitionIn and
 * TransitionOut use; each of the three ends by reporting to the handler, which then starts the
 * next stage.
 */
using Engine.Scene;

namespace OrvanFramework;

/// <summary>A transition action that plays the closing-circle cover of <see cref="SwitchAnimShaderEffect"/>.</summary>
public sealed class FadeInOutAction : ITransitionAction
{
    public const string EffectTemplateName = "SwitchAnimShaderAnim";

    private ITransitionHandler? m_Handler;
    private IUIResLoader? m_ResLoader;
    private SwitchAnimShaderEffect? m_Effect;

    public ITransitionHandler? transitionHandler
    {
        get => m_Handler;
        set => m_Handler = value;
    }

    public bool transitionSameTime => false;

    public void PrepareTransition()
    {
        m_ResLoader?.Recycle2Cache();
        m_ResLoader = UIResLoader.Allocate("FadeInOutAnim");
        object? template = null;
        m_ResLoader.Add2Load(EffectTemplateName, (_, asset) => template = asset);
        m_ResLoader.LoadAsync(() =>
        {
            var parent = m_Handler?.transitionPanel?.Transform;
            // When no effect comes of this, the report still goes out and the later stages run
            // without a cover.
            m_Effect = UITemplates.Instantiate(template, parent)?.GetComponent<SwitchAnimShaderEffect>();
            m_Handler?.OnTransitionPrepareFinish();
        });
    }

    public void TransitionIn(AbstractPanel? prePanel)
    {
        // The handler moves on only when told, so without a live effect the stage is reported at
        // once; silence would leave the transition stuck.
        if (m_Effect.IsAlive())
            m_Effect.FadeIn(() => m_Handler?.OnTransitionInFinish());
        else
            m_Handler?.OnTransitionInFinish();
    }

    public void TransitionOut(AbstractPanel? nextPanel)
    {
        if (m_Effect.IsAlive())
            m_Effect.FadeOut(() => m_Handler?.OnTransitionOutFinish());
        else
            m_Handler?.OnTransitionOutFinish();
    }

    public void OnTransitionDestroy()
    {
        m_ResLoader?.Recycle2Cache();
        m_ResLoader = null;
    }

    public void OnNextPanelReady()
    {
    }
}
