using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>How the reaction components play their owner's named tweens.</summary>
public static class TweenReaction
{
    /// <summary>
    /// Plays the tweens and calls <paramref name="onDone"/> when they complete. When none of the ids names a tween
    /// of the object, the scene lacks it: that is logged and the reaction goes on as if the tweens had finished,
    /// so an event chain waiting for them does not stop. Tweens that are merely playing already are not waited for.
    /// </summary>
    public static bool Play(PtdObject owner, IReadOnlyList<string> ids, OnCompleteCallback onDone)
    {
        if (owner == null || ids == null || ids.Count == 0) return false;
        var tweener = owner.Tweener;
        if (tweener.PlayExistingTween(ids, onDone)) return true;
        for (int i = 0; i < ids.Count; i++)
            if (tweener.GetExistingTween(ids[i]) != null) return false;
        Platform.Log.Error($"{owner.Object.Path}: no tween \"{string.Join("\", \"", ids)}\" to play; going on as if it had finished");
        onDone?.Invoke();
        return false;
    }
}
