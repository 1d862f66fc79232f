namespace Engine;

/// <summary>Where a finger's touch stands this frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
