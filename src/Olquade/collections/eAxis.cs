namespace Olquade.Collections;

/// <summary>The direction a pager's pages follow each other in.</summary>
public enum eAxis
{
    Horizontal = 0,
    Vertical = 1,
}
