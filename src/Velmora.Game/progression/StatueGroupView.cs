/*
 * Fills a collection group with cards, opening a column whenever the current one is full and
 * putting glass separators between columns. SetParts supplies the scene objects, Initialize then
 * writes the title and stores the column template, and SetElement takes cards one at a time.
 * SetElement and NewColumn share the current column, its card count and the next sibling position.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.Progression;

/// <summary>
/// A collection group laid out in columns of three cards, a glass separator between two columns and a closing
/// one after the last.
/// </summary>
public sealed class StatueGroupView : StatueGroupViewBase
{
    public const int CardsPerColumn = 3;

    private Label? _nameText;
    private SceneObject? _content;
    private RectTransform? _nameBack;
    private SceneObject? _glassLine;
    private SceneObject? _endGlassLine;
    private StatueVerticalGroupView? _verticalTemplate;
    private StatueVerticalGroupView? _current;
    private int _currentCount;
    /// <summary>
    /// Sibling index of the next column. It moves by two to leave a slot for a separator: columns
    /// go to 2, 4, 6 and separators to 3, 5.
    /// </summary>
    private int _currentPosition = 2;
    private int _verticalCount;
    private bool _glassLineUsed;

    public override SceneObject Content => _content ?? SceneObject;

    /// <summary>Columns made so far.</summary>
    public int VerticalCount => _verticalCount;

    public string GroupName => _nameText?.Text ?? "";

    public void SetParts(Label name, SceneObject content, RectTransform? nameBack, SceneObject glassLine, SceneObject endGlassLine)
    {
        _nameText = name;
        _content = content;
        _nameBack = nameBack;
        _glassLine = glassLine;
        _endGlassLine = endGlassLine;
    }

    public override void Initialize(string name, StatueVerticalGroupView vertical)
    {
        _verticalTemplate = vertical;
        if (_nameText != null)
        {
            _nameText.Text = name;
            if (_nameBack != null)
            {
                // Must follow the text assignment, since the width comes from the label: a
                // preferred width of 200 gives 320.
                _nameBack.SetSize(new Vector2(_nameText.PreferredWidth + 120f, _nameBack.Size.Y));
            }
        }

        _glassLine?.SetActive(false);
    }

    public override void ToggleActive(bool active)
    {
        if (SceneObject.ActiveSelf != active)
        {
            SceneObject.SetActive(active);
        }
    }

    public override void SetElement(SceneObject element)
    {
        // The fourth card finds a count of 3 and opens another column, so seven cards make three
        // columns.
        if (_current == null || _currentCount > CardsPerColumn - 1)
        {
            NewColumn();
        }

        _current!.AddElement(element);
        _currentCount++;
    }

    private void NewColumn()
    {
        var template = _verticalTemplate ?? throw new InvalidOperationException("Collection group " + GroupName + " has no column template");
        var column = SceneCopy.Instantiate(template.SceneObject, Content);
        column.SetActive(true);
        column.SetSiblingIndex(_currentPosition);
        _current = column.GetComponent<StatueVerticalGroupView>() ?? column.AddComponent<StatueVerticalGroupView>();
        _verticalCount++;
        if (_verticalCount > 1 && _glassLine != null)
        {
            // The first separator is the supplied object itself; later ones are copies, because
            // that object already stands between the first two columns.
            var separator = _glassLine;
            if (_glassLineUsed)
            {
                separator = SceneCopy.Instantiate(_glassLine, Content);
            }

            _glassLineUsed = true;
            separator.SetActive(true);
            separator.SetSiblingIndex(_currentPosition - 1);
        }

        // Each new column is inserted by index, so the closing line is pushed back to the end
        // every time.
        _endGlassLine?.SetAsLastSibling();
        _currentCount = 0;
        _currentPosition += 2;
    }
}
