/*
 * Holds four tutorial hint objects and switches each on or off on request. Awake registers the
 * view with ViewHolder, SetHints supplies the objects, and commands such as
 * IndicativeCloseWindowCommand then call the toggles.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>The tutorial hint overlay; every window close hides its four window hints.</summary>
public class TutorialIndicatorsView : Component
{
    /// <summary>
    /// All four hints stay null until SetHints runs, and any of them may be passed as null. A
    /// toggle on a null hint does nothing and is not remembered, so a hint supplied later keeps its
    /// own state.
    /// </summary>
    private SceneObject? _closeWindowHand;
    private SceneObject? _closeSmallWindowHand;
    private SceneObject? _tutorMarketingWindow;
    private SceneObject? _tutorShopWindow;

    public void SetHints(SceneObject? closeWindowHand, SceneObject? closeSmallWindowHand, SceneObject? tutorMarketingWindow, SceneObject? tutorShopWindow)
    {
        _closeWindowHand = closeWindowHand;
        _closeSmallWindowHand = closeSmallWindowHand;
        _tutorMarketingWindow = tutorMarketingWindow;
        _tutorShopWindow = tutorShopWindow;
    }

    protected override void Awake() => ViewHolder.AddView(this);

    public virtual void ToggleCloseWindowHand(bool state) => _closeWindowHand?.SetActive(state);

    public virtual void ToggleCloseSmallWindowHand(bool state) => _closeSmallWindowHand?.SetActive(state);

    public virtual void ToggleTutorMarketingWindow(bool state) => _tutorMarketingWindow?.SetActive(state);

    public virtual void ToggleTutorShopWindow(bool state) => _tutorShopWindow?.SetActive(state);
}
