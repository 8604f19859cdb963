/*
 * Names the transition stages: CViewManager reports Will before the tweens play, Did when they
 * finish.
 */
namespace Playroom.Input;

public enum ViewState { WillAppear = 0, DidAppear = 1, WillDisappear = 2, DidDisappear = 3 }
