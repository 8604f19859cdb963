namespace Stage;

/// <summary>Resumes a deferred task in the first frame after a .NET task has finished (work done off the main thread).</summary>
public sealed class WaitForTask(Task task) : Wait
{
    public override bool IsDone => task.IsCompleted;
}
