/*
 * Declares the signatures CGestureHandler calls; OnPressing gets one frame's time, OnEndPress the
 * accumulated press time.
 */
namespace Playroom.Input;

public delegate void OnTap(Vec2 pos);
public delegate void OnStartSwipe(SwipeEventData ev);
public delegate void OnSwiping(SwipeEventData ev);
public delegate void OnEndSwipe(SwipeEventData ev);
public delegate void OnStartPress(Vec2 pos);
public delegate void OnPressing(float dt);
public delegate void OnEndPress(float totalPressTime);
