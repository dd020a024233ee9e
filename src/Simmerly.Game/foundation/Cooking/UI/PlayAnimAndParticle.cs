using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Async;

namespace Cooking.UI;

/// <summary>
/// Plays a row of animations on an interface figure, each once and in order, then shows and plays a
/// particle effect. With a single name that one plays before the effect; with no names (or no figure)
/// the effect starts at once.
/// </summary>
public sealed class PlayAnimAndParticle : Component
{
#pragma warning disable IDE1006
    public ClipAnimator? _anim;
    public List<string> _animName = new();
    public ParticlePlay? _particleSystem;
#pragma warning restore IDE1006

    private string? waitingFor;
    private bool completed;

    /// <summary>True once the last animation has completed and the effect was started.</summary>
    public bool Finished { get; private set; }

    protected override void Start()
    {
        _particleSystem?.Owner.SetActive(false);
        Run(this.GetCancellationTokenOnDestroy()).Forget("PlayAnimAndParticle on '" + Name + "'");
    }

    protected override void OnDestroy()
    {
        _anim?.RemoveCompleteListener(OnComplete);
    }

    private async Task Run(CancellationToken token)
    {
        var anim = _anim;
        if (anim is null || _animName.Count == 0)
        {
            Log.Warning("PlayAnimAndParticle on '" + Name + "' has " + (anim is null ? "no animation" : "no animation names") + "; the particles start at once.");
        }
        else
        {
            anim.AddCompleteListener(OnComplete);
            var context = MainThreadContext.Of(Engine);
            try
            {
                for (var i = 0; i < _animName.Count; i++)
                {
                    Play(anim, _animName[i]);
                    await context.WaitUntil(() => completed || !anim.IsAlive, token);
                    if (!anim.IsAlive) return;
                }
            }
            catch (OperationCanceledException)
            {
                return;
            }
            finally
            {
                anim.RemoveCompleteListener(OnComplete);
            }
        }

        if (!IsAlive) return;
        Finished = true;
        _particleSystem?.PlayParticle(true, true);
    }

    private void Play(ClipAnimator anim, string name)
    {
        waitingFor = name;
        completed = false;
        // An unknown name is logged by the animator; it is skipped rather than waited on forever.
        if (!anim.SetAnimation(name, false)) completed = true;
    }

    private void OnComplete(Clip clip)
    {
        if (clip.Name == waitingFor) completed = true;
    }
}
