using GameFrame;
using TaskStatus = GameFrame.TaskStatus;

namespace Zuvi.Net.Transfer;

/// <summary>
/// Runs tasks on agents that its owner adds, driven once per frame: waiting tasks are kept by priority (highest
/// first, equal ones first in first out), the best waiting task goes to the next free agent, finished tasks are
/// collected on the next update, and agents idle for 300 seconds of game time are retired. Main thread only.
/// </summary>
public sealed class TaskPool<T> where T : TaskBase
{
    public const float MaxFreeSeconds = 300f;

    private readonly LinkedList<ITaskAgent<T>> _freeAgents = new();
    private readonly LinkedList<ITaskAgent<T>> _workingAgents = new();
    private readonly LinkedList<T> _waitingTasks = new();

    /// <summary>The owner's limit on creating agents; the pool itself never checks it.</summary>
    public int Capacity { get; set; } = 20;

    public bool Paused { get; set; }

    public int FreeAgentCount => _freeAgents.Count;

    public int WorkingAgentCount => _workingAgents.Count;

    public int TotalAgentCount => FreeAgentCount + WorkingAgentCount;

    public int WaitingTaskCount => _waitingTasks.Count;

    public void AddAgent(ITaskAgent<T>? agent)
    {
        if (agent is null) throw new GameFrameException("Task agent is invalid.");
        agent.Initialize();
        _freeAgents.AddLast(agent);
    }

    /// <summary>Queues the task behind every waiting task of the same or a higher priority.</summary>
    public void AddTask(T task)
    {
        LinkedListNode<T>? node = _waitingTasks.Last;
        while (node is not null && node.Value.Priority < task.Priority) node = node.Previous;
        if (node is null) _waitingTasks.AddFirst(task);
        else _waitingTasks.AddAfter(node, task);
    }

    /// <summary>Re-queues a waiting task under a new priority (behind those that have it); running tasks keep running.</summary>
    public void ChangeTaskPriority(int serialId, int priority)
    {
        LinkedListNode<T>? found = null;
        for (LinkedListNode<T>? node = _waitingTasks.First; node is not null; node = node.Next)
        {
            if (node.Value.SerialId == serialId) found = node;
        }
        if (found is null || found.Value.Priority == priority) return;
        _waitingTasks.Remove(found);
        found.Value.Priority = priority;
        AddTask(found.Value);
    }

    /// <summary>True when a running (even finished but not yet collected) or waiting task has that id.</summary>
    public bool HaveDownTask(int serialId)
    {
        foreach (ITaskAgent<T> agent in _workingAgents)
        {
            if (agent.Task is not null && agent.Task.SerialId == serialId) return true;
        }
        foreach (T task in _waitingTasks)
        {
            if (task.SerialId == serialId) return true;
        }
        return false;
    }

    public TaskInfo[] GetAllTaskInfos()
    {
        var infos = new List<TaskInfo>();
        foreach (ITaskAgent<T> agent in _workingAgents)
        {
            T? task = agent.Task;
            if (task is not null) infos.Add(new TaskInfo(task.SerialId, task.Priority, task.Done ? TaskStatus.Done : TaskStatus.Doing, task.Description));
        }
        foreach (T task in _waitingTasks) infos.Add(new TaskInfo(task.SerialId, task.Priority, TaskStatus.Todo, task.Description));
        return infos.ToArray();
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (Paused) return;
        ProcessRunningTasks(elapseSeconds, realElapseSeconds);
        ProcessWaitingTasks();
        ProcessFreeAgents(elapseSeconds);
    }

    public void RemoveAllTasks()
    {
        foreach (T task in _waitingTasks) task.Clear();
        _waitingTasks.Clear();
        foreach (ITaskAgent<T> agent in _workingAgents)
        {
            T? task = agent.Task;
            agent.Reset();
            Recycle(agent);
            task?.Clear();
        }
        _workingAgents.Clear();
    }

    public void Shutdown()
    {
        RemoveAllTasks();
        while (_freeAgents.First is not null)
        {
            _freeAgents.First.Value.Shutdown();
            _freeAgents.RemoveFirst();
        }
    }

    private void ProcessRunningTasks(float elapseSeconds, float realElapseSeconds)
    {
        LinkedListNode<ITaskAgent<T>>? node = _workingAgents.First;
        while (node is not null)
        {
            LinkedListNode<ITaskAgent<T>>? next = node.Next;
            ITaskAgent<T> agent = node.Value;
            T? task = agent.Task;
            if (task is not null && task.Done)
            {
                agent.Reset();
                Recycle(agent);
                _workingAgents.Remove(node);
                task.Clear();
            }
            else
            {
                agent.Update(elapseSeconds, realElapseSeconds);
            }
            node = next;
        }
    }

    private void ProcessWaitingTasks()
    {
        LinkedListNode<T>? node = _waitingTasks.First;
        while (node is not null && _freeAgents.First is not null)
        {
            ITaskAgent<T> agent = _freeAgents.First.Value;
            _freeAgents.RemoveFirst();
            LinkedListNode<ITaskAgent<T>> working = _workingAgents.AddLast(agent);
            LinkedListNode<T>? next = node.Next;
            T task = node.Value;
            StartTaskStatus status = agent.Start(task);
            if (status is StartTaskStatus.Done or StartTaskStatus.HasToWait or StartTaskStatus.UnknownError)
            {
                agent.Reset();
                Recycle(agent);
                _workingAgents.Remove(working);
            }
            if (status is StartTaskStatus.Done or StartTaskStatus.CanResume or StartTaskStatus.UnknownError) _waitingTasks.Remove(node);
            if (status is StartTaskStatus.Done or StartTaskStatus.UnknownError) task.Clear();
            node = next;
        }
    }

    private void ProcessFreeAgents(float elapseSeconds)
    {
        LinkedListNode<ITaskAgent<T>>? node = _freeAgents.First;
        while (node is not null)
        {
            LinkedListNode<ITaskAgent<T>>? next = node.Next;
            node.Value.FreeWaitTimes += elapseSeconds;
            if (node.Value.FreeWaitTimes >= MaxFreeSeconds)
            {
                node.Value.Shutdown();
                _freeAgents.Remove(node);
            }
            node = next;
        }
    }

    private void Recycle(ITaskAgent<T> agent)
    {
        agent.FreeWaitTimes = 0f;
        _freeAgents.AddLast(agent);
    }
}
