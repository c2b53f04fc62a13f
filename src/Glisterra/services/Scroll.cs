using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Services;

// The scroller of a friends or requests pop-up: it brings the pop-up in when it is opened, drags the open tab's
// list up and down between its bounds, and shows the list's camera once the pop-up has arrived.
public sealed class Scroll : Component
{
    public const string ScrollTag = "Scroll";
    public const float OpenSeconds = 0.5f;
    public const float HiddenY = 30f;

    // Friends: 12 tiles fit, each further pair of tiles adds a row; requests: 5 rows fit.
    public const int FriendsShown = 12;
    public const float FriendsStep = 0.5f;
    public const int RequestsShown = 5;
    public const float RequestsStep = 1.05f;

    public GameObject? ScrollCamera;
    public float ScrollSmoothFactor = 1f;
    public Vector2 BoundsInY;
    public GameObject[] ScrollAreas = [];
    public bool IsRequestPopup;

    // The drag: where the pointer was, and the list being dragged.
    public Vector3 position;
    public bool isDownInTouchArea;
    public float startY, stopY, tempY, diffY;
    public GameObject? ScrollArea;

    protected internal override void OnEnable()
    {
        if (IsRequestPopup)
        {
            FBMainMenu.RequestPopupEvent += RequestPopupEventHandler;
            FBMainMenu.CloseRequestPopupEvent += CloseRequestPopupHandler;
        }
        else
        {
            FBMainMenu.PopupEvent += PopupEventHandler;
            FBMainMenu.ClosePopupEvent += ClosePopupEventHandler;
        }
        TabSelector.SetBoundsEvent += SetBoundsEventHandler;
    }

    protected internal override void OnDisable()
    {
        FBMainMenu.RequestPopupEvent -= RequestPopupEventHandler;
        FBMainMenu.CloseRequestPopupEvent -= CloseRequestPopupHandler;
        FBMainMenu.PopupEvent -= PopupEventHandler;
        FBMainMenu.ClosePopupEvent -= ClosePopupEventHandler;
        TabSelector.SetBoundsEvent -= SetBoundsEventHandler;
    }

    protected internal override void Start()
    {
        if (!IsRequestPopup) GameObject.DontDestroyOnLoad(GameObject);
    }

    public void PopupEventHandler()
    {
        FBMainMenu.IsFBPopupOpened = true;
        FBMainMenu.ActiveFriendsList = 0;
        ShowListsAtTop();
        FBMainMenu.Instance.MakeListSelected();
        Open(FriendsShown, FriendsStep);
    }

    public void RequestPopupEventHandler()
    {
        FBMainMenu.IsFBPopupOpened = true;
        FBMainMenu.ActiveRequestsList = 0;
        ShowListsAtTop();
        Open(RequestsShown, RequestsStep);
    }

    public void ClosePopupEventHandler()
    {
        Log.Info("---- ClosePopupEventHandler--");
        FBMainMenu.IsFBPopupOpened = false;
        ScrollCamera?.SetActive(false);
        Tween.MoveY(GameObject, HiddenY, new TweenArgs { Time = OpenSeconds });
    }

    public void CloseRequestPopupHandler()
    {
        FBMainMenu.IsFBPopupOpened = false;
        GameObject.Destroy(this);
    }

    // A tab was chosen: its own list is dragged from now on, within the new bounds.
    public void SetBoundsEventHandler(int current, Vector2 boundsY)
    {
        if (current < 0 || current >= ScrollAreas.Length) return;
        ScrollArea = ScrollAreas[current];
        BoundsInY = boundsY;
    }

    public void OnScrollCamera()
    {
        if (FBMainMenu.IsFBPopupOpened) ScrollCamera?.SetActive(true);
    }

    // How far a list of n entries can scroll when `shown` of them fit and each further one adds `step`.
    public static float ScrollRange(int entries, int shown, float step) => entries - shown < 1 ? 0f : (entries - shown) * step;

    protected internal override void Update()
    {
        if (ScrollArea == null) return;
        var input = Engine.Current.Input;
        if (input.DownThisFrame && IsScrollSurface(input.PressedObject))
        {
            isDownInTouchArea = true;
            startY = stopY = tempY = PointerY(input);
            return;
        }
        if (!isDownInTouchArea) return;
        if (!input.Held)
        {
            isDownInTouchArea = false;
            return;
        }
        var y = PointerY(input);
        diffY = (y - tempY) * ScrollSmoothFactor;
        tempY = stopY = y;
        var local = ScrollArea.LocalPosition;
        var target = Math.Clamp(local.Y + diffY, BoundsInY.X, BoundsInY.Y);
        ScrollArea.LocalPosition = Vector3.Lerp(local, local with { Y = target }, 0.5f);
    }

    private void ShowListsAtTop()
    {
        if (ScrollAreas.Length == 0) return;
        var first = ScrollAreas[0].LocalPosition;
        foreach (var list in ScrollAreas)
        {
            list.LocalPosition = new Vector3(first.X, 0f, first.Z);
            list.SetActive(true);
        }
    }

    private void Open(int shown, float step)
    {
        if (ScrollAreas.Length == 0) return;
        ScrollArea = ScrollAreas[0];
        BoundsInY = new Vector2(0f, ScrollRange(ScrollArea.ChildCount, shown, step));
        if (ScrollAreas.Length > 1) ScrollAreas[1].SetActive(false);
        Tween.MoveTo(GameObject, Vector3.Zero, new TweenArgs { Time = OpenSeconds, OnComplete = nameof(OnScrollCamera) });
    }

    // A press on the list's back or on one of its entries starts a drag.
    private static bool IsScrollSurface(GameObject? pressed)
    {
        for (var o = pressed; o != null; o = o.Parent)
            if (o.Tag == ScrollTag) return true;
        return false;
    }

    private float PointerY(InputSystem input)
    {
        var camera = ScrollCamera?.GetComponent<Camera>();
        position = input.ScreenToWorld(input.Position, camera);
        return position.Y;
    }
}
