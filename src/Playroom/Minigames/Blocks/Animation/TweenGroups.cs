using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>Runs lists of tween groups side by side, dropping a group once none of its tweens is running.</summary>
public static class TweenGroups
{
    /// <summary>Steps the running tweens of one group; false once none of them is left running.</summary>
    public static bool Step(List<ITween> group, float dt)
    {
        bool playing = false;
        for (int i = 0; i < group.Count; i++)
        {
            var t = group[i];
            // A finished tween would run its completion again on every further update.
            if (t.IsPlaying && t.UpdateTween(dt)) playing = true;
        }
        return playing;
    }

    /// <summary>
    /// Steps every group, oldest first. A group that has ended leaves the list before <paramref name="finished"/>
    /// hears of it, so the callback may add new groups.
    /// </summary>
    public static void StepAll(List<List<ITween>> groups, float dt, Action<List<ITween>> finished = null)
    {
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (Step(group, dt)) continue;
            groups.RemoveAt(g--);
            finished?.Invoke(group);
        }
    }
}
