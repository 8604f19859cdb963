/*
 * Names a swipe's axis; CScrollable casts it to a vector index, 0 for x and 1 for y.
 */
namespace Playroom.Input;

public enum SwipeAxis { Horizontal = 0, Vertical = 1 }
