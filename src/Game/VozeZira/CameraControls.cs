using System.Collections;
using System.Numerics;
using AppServices;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;

namespace VozeZira;

/// <summary>
/// The device's live camera picture as the scene's background: the camera button asks for the
/// camera when needed and opens the front or back camera on a quad before the scene camera's far
/// plane, stretched over the view; the controls close it, switch cameras and hide the interface.
/// A refusal goes back to the hub without an interstitial.
/// </summary>
public sealed class CameraControls : Component
{
    public Renderer? cameraDeviceRenderer;
    public SceneObject? cameraButtonObject;
    public SceneObject? controlsObject;
    public Toggle? eyeToggle;
    public List<SceneObject> otherBackgrounds = new();
    public List<SceneObject> uis = new();
    public UIEvent<bool> onCameraChange { get; } = new();
    public CameraTexture? cameraTexture;
    public string frontDeviceName = "", backDeviceName = "";
    public bool isFront = true;
    public Camera? mainCamera;

    readonly Action<string, PermissionAnswer> onAnswer;

    public CameraControls() { onAnswer = OnPermissionAnswer; }

    protected override void Awake() => mainCamera = cameraDeviceRenderer?.Transform.Parent?.Object.GetComponent<Camera>();

    protected override void Start()
    {
        SetOpen(false);
        onCameraChange.Invoke(false);
    }

    void SetOpen(bool open)
    {
        cameraDeviceRenderer?.Object.SetActive(open);
        cameraButtonObject?.SetActive(!open);
        controlsObject?.SetActive(open);
        foreach (var o in otherBackgrounds) o?.SetActive(!open);
    }

    public void OnCameraClicked()
    {
        if (Services.Permissions.HasPermission(Permission.Camera)) InitializeCamera();
        else AskCameraPermission();
    }

    public void AskCameraPermission()
    {
        SetForceCloseAOA(true);
        Services.Permissions.Request(Permission.Camera, onAnswer);
    }

    void OnPermissionAnswer(string permissionName, PermissionAnswer answer)
    {
        if (answer == PermissionAnswer.Granted) PermissionCallbacksPermissionGranted(permissionName);
        else PermissionCallbacksPermissionDenied(permissionName);
    }

    public void PermissionCallbacksPermissionGranted(string permissionName)
    {
        SetForceCloseAOA(false);
        if (Object.ActiveInHierarchy) StartRoutine(DelayedCameraInitialization());
    }

    public void PermissionCallbacksPermissionDenied(string permissionName)
    {
        Log.Warning("Permission " + permissionName + " Denied");
        SetForceCloseAOA(false);
        if (GameManager.Exists) GameManager.Instance.BackToPortHome(false);
    }

    static void SetForceCloseAOA(bool value)
    {
        if (AdManager.Exists) AdManager.Instance.ForceCloseAOA = value;
    }

    public IEnumerator DelayedCameraInitialization()
    {
        yield return null;
        InitializeCamera();
    }

    public void InitializeCamera()
    {
        if (!CameraDevices.PickFrontAndBack(Services.Camera.Devices, out frontDeviceName, out backDeviceName)) return;
        cameraTexture?.Stop();
        cameraTexture = Services.Camera.Create(isFront ? frontDeviceName : backDeviceName);
        if (cameraDeviceRenderer != null) cameraDeviceRenderer.Material.MainTexture = cameraTexture.Texture;
        cameraTexture.Play();
        SetOpen(true);
        eyeToggle?.SetIsOnWithoutNotify(true);
        OnEyeChanged(true);
        onCameraChange.Invoke(true);
    }

    public void OnCloseClicked()
    {
        DropTexture();
        SetOpen(false);
        eyeToggle?.SetIsOnWithoutNotify(true);
        OnEyeChanged(true);
        onCameraChange.Invoke(false);
    }

    public void OnSwitchClicked()
    {
        isFront = !isFront;
        OnCameraClicked();
    }

    public void OnEyeChanged(bool isOn)
    {
        foreach (var o in uis) o?.SetActive(isOn);
    }

    void DropTexture()
    {
        cameraTexture?.Stop();
        cameraTexture = null;
        if (cameraDeviceRenderer != null && cameraDeviceRenderer.SharedMaterial != null) cameraDeviceRenderer.SharedMaterial.MainTexture = null;
    }

    protected override void OnDestroy()
    {
        DropTexture();
        onCameraChange.Invoke(false);
    }

    protected override void Update()
    {
        var tex = cameraTexture;
        var r = cameraDeviceRenderer;
        // Until its first picture a camera reports no real size: wait for it.
        if (tex == null || r == null || mainCamera == null || tex.Version == 0 || tex.Height <= 0 || tex.Width <= 0) return;
        var scale = Fit(mainCamera, tex.Width, tex.Height, tex.VideoRotationAngle, isFront, tex.VideoVerticallyMirrored,
            out var localPosition, out var rotation);
        r.Transform.LocalPosition = localPosition;
        if (mainCamera.Orthographic) r.Transform.LocalRotation = rotation;
        else r.Transform.Rotation = rotation;
        r.Transform.LocalScale = scale;
    }

    /// <summary>
    /// Where the picture goes and how large it is: before the far plane (98 % of it for an orthographic
    /// camera, 16 units short of it for a perspective one), turned by the video's angle, as tall as
    /// the view there and as wide as the picture's aspect; the front camera's picture is mirrored in y,
    /// and once more when the video reports vertical mirroring.
    /// </summary>
    public static Vector3 Fit(Camera cam, int width, int height, float angle, bool front, bool mirrored,
        out Vector3 localPosition, out Quaternion rotation)
    {
        rotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 0, -1), angle * MathF.PI / 180f);
        float h;
        if (cam.Orthographic)
        {
            h = 2f * cam.OrthographicSize;
            localPosition = new Vector3(0, 0, cam.FarClipPlane * 0.98f);
        }
        else
        {
            float d = cam.FarClipPlane - 16f;
            localPosition = new Vector3(0, 0, d);
            h = 2f * d * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        }
        float y = front ? -h : h;
        if (mirrored) y = -y;
        return new Vector3(h * width / height, y, 1f);
    }
}
