// Server-side rules of the object store. Clients are anonymous users; nothing here trusts a client value
// beyond its type and length. The master key (useMasterKey) is used only inside these functions.
const crypto = require('crypto');
const { promisify } = require('util');
const scrypt = promisify(crypto.scrypt);

const SCRYPT = { N: 16384, r: 8, p: 1, maxmem: 64 * 1024 * 1024 };
const Config = require('parse-server/lib/Config');

// The server's own database controller, for the one update that must carry a condition.
function database() {
  return Config.get(Parse.applicationId).database;
}

function refuse(message) {
  throw new Parse.Error(Parse.Error.OPERATION_FORBIDDEN, message);
}
function invalid(message) {
  throw new Parse.Error(Parse.Error.INVALID_JSON, message);
}

// Keys the client sent in this save. On a create every key counts (dirty() is always true for a new object).
function sentKeys(obj) {
  return new Set(obj.dirtyKeys());
}

function checkAllowed(keys, allowed) {
  for (const key of keys) if (!allowed.has(key)) refuse(`field ${key} is not writable`);
}

function checkText(obj, key, min, max) {
  const v = obj.get(key);
  if (typeof v !== 'string' || v.length < min || v.length > max) invalid(`${key} must be text of ${min}..${max} characters`);
}

// A player's name as the game lets one be typed: one line of at most 12 characters as the reader sees
// them (a character built of several code points counts once), with no control or line-break characters.
const NAME_CHARACTERS = 12;
const NAME_FORBIDDEN = /[\p{Cc}\u2028\u2029]/u;
const graphemes = new Intl.Segmenter(undefined, { granularity: 'grapheme' });

function checkName(obj, key) {
  checkText(obj, key, 1, 32);
  const v = obj.get(key);
  if (NAME_FORBIDDEN.test(v)) invalid(`${key} must be one line without control characters`);
  if ([...graphemes.segment(v)].length > NAME_CHARACTERS) invalid(`${key} must have at most ${NAME_CHARACTERS} characters`);
}

function checkCount(obj, key) {
  const v = obj.get(key);
  if (!Number.isSafeInteger(v) || v < 0) invalid(`${key} must be a whole number >= 0`);
}

function checkDump(obj, key) {
  const v = obj.get(key);
  if (!Array.isArray(v) || v.length > 2000) invalid(`${key} must be a list of at most 2000 texts`);
  let total = 0;
  for (const s of v) {
    if (typeof s !== 'string' || s.length > 2000) invalid(`${key} entries must be texts of at most 2000 characters`);
    total += s.length;
  }
  if (total > 1000000) invalid(`${key} is too large`);
}

// Who may read and write each class's records, set by the server whenever it makes or moves one (a
// client never chooses): everyone reads the ranking and its owner writes it, a backup is its owner's
// alone, and no client reaches a take-over record (only these functions do, with the master key).
const ACCESS = {
  Ranking: { read: 'public', write: 'owner' },
  Backup: { read: 'owner', write: 'owner' },
  TakeOver: { read: 'nobody', write: 'nobody' },
};

function accessFor(className, ownerId) {
  const { read, write } = ACCESS[className];
  const acl = new Parse.ACL();
  if (read === 'public') acl.setPublicReadAccess(true);
  if (read === 'owner') acl.setReadAccess(ownerId, true);
  if (write === 'owner') acl.setWriteAccess(ownerId, true);
  return acl;
}

// An ACL as Parse keeps it in PostgreSQL: the columns _rperm and _wperm list who may read and who may write.
function permissionColumns(acl) {
  const entries = Object.entries(acl.toJSON());
  return {
    rperm: entries.filter(([, may]) => may.read).map(([who]) => who),
    wperm: entries.filter(([, may]) => may.write).map(([who]) => who),
  };
}

async function countOwned(className, userId) {
  return new Parse.Query(className).equalTo('owner', userId).count({ useMasterKey: true });
}

// ---- Ranking: public read, one record per owner, owner-only writes, Cheat set by the server only ----
const RANKING_COUNTS = ['Floor', 'Tensei', 'Chara', 'Other', 'LoginCount', 'PlayTime', 'TotalEnemy', 'TotalDia'];
const RANKING_FIELDS = new Set(['Name', 'Atk', 'Cheat', ...RANKING_COUNTS]);

// Scores no honest play can reach, judged with the game's own thresholds (it never sends such a
// score): more than 2000 floors at under 30 s of play each, reincarnations under 300 s of play apart,
// a count past the 32-bit range the game keeps, or more companions than the roster holds. Such a
// record is marked (Cheat 1: it leaves the public list and every count) rather than refused, so a
// cheating client learns nothing; the mark is never taken back.
const INT32_MAX = 2147483647;
const MAX_CHARA = 110;
const FAST_FLOORS = { above: 2000, secondsEach: 30 };
const FAST_TENSEI_SECONDS = 300;

function implausible(obj) {
  const value = key => Number(obj.get(key) || 0);
  const floor = value('Floor');
  const playTime = value('PlayTime');
  const tensei = value('Tensei');
  if (RANKING_COUNTS.some(key => value(key) > INT32_MAX)) return true;
  if (value('Chara') > MAX_CHARA) return true;
  if (floor > FAST_FLOORS.above && Math.floor(playTime / floor) < FAST_FLOORS.secondsEach) return true;
  return tensei > 0 && Math.floor(playTime / tensei) < FAST_TENSEI_SECONDS;
}

Parse.Cloud.beforeSave('Ranking', async request => {
  if (request.master) return;
  const { object, original, user } = request;
  if (!user) refuse('login required');
  const keys = sentKeys(object);
  checkAllowed(keys, RANKING_FIELDS);
  if (keys.has('Name')) checkName(object, 'Name');
  if (keys.has('Atk') && !/^[0-9]{1,400}$/.test(String(object.get('Atk')))) invalid('Atk must be decimal digits');
  for (const key of RANKING_COUNTS) if (keys.has(key)) checkCount(object, key);
  if (keys.has('Cheat')) {
    // The game may send the value it holds; only the server decides it.
    const was = original ? original.get('Cheat') : 0;
    if (object.get('Cheat') !== was) refuse('Cheat is server-controlled');
  }
  if (!original) {
    if ((await countOwned('Ranking', user.id)) > 0) throw new Parse.Error(Parse.Error.DUPLICATE_VALUE, 'a ranking record exists');
    object.set('Cheat', 0);
    object.set('owner', user.id);
    object.setACL(accessFor('Ranking', user.id));
  }
  if (implausible(object)) object.set('Cheat', 1);
});

Parse.Cloud.beforeDelete('Ranking', request => {
  if (!request.master) refuse('records are not deleted');
});

// ---- Backup: owner only ----
const BACKUP_FIELDS = new Set(['NAME', 'SQL']);

Parse.Cloud.beforeSave('Backup', async request => {
  if (request.master) return;
  const { object, original, user } = request;
  if (!user) refuse('login required');
  const keys = sentKeys(object);
  checkAllowed(keys, BACKUP_FIELDS);
  if (keys.has('NAME')) checkText(object, 'NAME', 0, 64);
  if (keys.has('SQL')) checkDump(object, 'SQL');
  if (!original) {
    if ((await countOwned('Backup', user.id)) > 0) throw new Parse.Error(Parse.Error.DUPLICATE_VALUE, 'a backup record exists');
    object.set('owner', user.id);
    object.setACL(accessFor('Backup', user.id));
  }
});

// ---- TakeOver: write-once by its issuer, never readable by a client ----
const TAKEOVER_FIELDS = new Set(['NAME', 'SQL', 'PSW', 'USE', 'RankingId']);
const DUMMY_SALT = crypto.randomBytes(16);

async function hashPassword(password, salt) {
  return scrypt(password, salt, 32, SCRYPT);
}

Parse.Cloud.beforeSave('TakeOver', async request => {
  if (request.master) return;
  const { object, original, user } = request;
  if (!user) refuse('login required');
  if (original) refuse('take-over records are write-once');
  const keys = sentKeys(object);
  checkAllowed(keys, TAKEOVER_FIELDS);
  if (keys.has('USE') && object.get('USE') !== 0) refuse('USE is server-controlled');
  checkText(object, 'NAME', 0, 64);
  checkDump(object, 'SQL');
  const password = object.get('PSW');
  if (typeof password !== 'string' || !/^[A-Za-z0-9]{8}$/.test(password)) invalid('PSW must be 8 letters or digits');
  if (keys.has('RankingId')) {
    const id = object.get('RankingId');
    if (typeof id !== 'string' || id.length > 32) invalid('RankingId must be text');
    if (id !== '') {
      const owned = await new Parse.Query('Ranking').equalTo('objectId', id).equalTo('owner', user.id).count({ useMasterKey: true });
      if (owned !== 1) refuse('RankingId must be your own record');
    }
  }
  const salt = crypto.randomBytes(16);
  const hash = await hashPassword(password, salt);
  object.set('PSW', `scrypt$${salt.toString('base64')}$${hash.toString('base64')}`);
  object.set('USE', 0);
  object.set('owner', user.id);
  object.setACL(accessFor('TakeOver', user.id));
});

Parse.Cloud.beforeDelete('TakeOver', request => {
  if (!request.master) refuse('records are not deleted');
});

// ---- Redemption ----
// takeoverFetch claims the code for the caller before the save leaves the server (one conditional
// update, so of any number of devices exactly one receives it) and hands out the save; the same
// device may fetch again until it completes. takeoverComplete, sent once the game has imported the
// save, closes the code and moves the issuer's ranking record to the redeemer. takeoverRelease gives
// back a claim whose save the game could not import, so the code is as it was.
//
// Failed attempts are counted inside the functions, whatever path spelling reached them: per client
// address (every failure; counted before the password is checked so that parallel requests cannot
// overrun the limit, and taken back when the attempt succeeds) and per code (wrong passwords from
// any address). The counters live in the database or in PARSE_REDIS_URL, shared by every process.
const settings = require('../settings').read();
const attempts = require('../attempts');

const ATTEMPT_WINDOW_MS = 15 * 60 * 1000;
const CODE_FORMAT = /^[A-Za-z0-9]{10}$/;
// A client on this machine itself (the operator, a local game) is not counted per address, as with
// every other limit; its codes still are.
const LOOPBACK = new Set(['127.0.0.1', '::1', '::ffff:127.0.0.1']);

// One answer for every failure, so a caller learns nothing about which part was wrong.
function failed() {
  return new Parse.Error(Parse.Error.OBJECT_NOT_FOUND, 'invalid or used code/password');
}
function tooMany() {
  return new Parse.Error(Parse.Error.CONNECTION_FAILED, 'Too many requests.');
}

// The password check, spending the same slow hash whether or not the code exists.
async function passwordMatches(code, password) {
  let record = null;
  if (CODE_FORMAT.test(code)) {
    record = await new Parse.Query('TakeOver').get(code, { useMasterKey: true }).catch(error => {
      if (error.code === Parse.Error.OBJECT_NOT_FOUND) return null;
      throw error;
    });
  }
  const stored = record ? String(record.get('PSW') || '') : '';
  const parts = stored.split('$');
  const known = parts.length === 3 && parts[0] === 'scrypt';
  const salt = known ? Buffer.from(parts[1], 'base64') : DUMMY_SALT;
  const expected = known ? Buffer.from(parts[2], 'base64') : Buffer.alloc(32);
  const actual = await hashPassword(password, salt);
  const same = expected.length === actual.length && crypto.timingSafeEqual(expected, actual);
  return record && known && same && password.length > 0 ? record : null;
}

// Runs one redemption step for a code whose password matched, under the failure counters.
async function redeem(request, step) {
  const code = typeof request.params.code === 'string' ? request.params.code : '';
  const password = typeof request.params.password === 'string' ? request.params.password : '';
  const store = attempts.store();
  const addressKey = LOOPBACK.has(request.ip) ? null : `takeover:ip:${request.ip}`;
  const codeKey = CODE_FORMAT.test(code) ? `takeover:code:${code}` : null;
  if (addressKey && (await store.add(addressKey, ATTEMPT_WINDOW_MS)) > settings.takeoverLimit) throw tooMany();
  if (codeKey && (await store.count(codeKey, ATTEMPT_WINDOW_MS)) >= settings.takeoverCodeLimit) throw tooMany();
  const record = await passwordMatches(code, password);
  if (!record) {
    if (codeKey) await store.add(codeKey, ATTEMPT_WINDOW_MS);
    throw failed();
  }
  const result = await step(record, request.user.id);
  if (result === null) throw failed();
  if (addressKey) await store.remove(addressKey);
  return result;
}

// Parse's own connection, for the statements that must be conditional or happen together.
function sql() {
  return database().adapter._client;
}

// The code is the caller's: still unused, or claimed by the caller and not completed.
const CLAIMABLE = `"objectId" = $1 AND ("USE" = 0 OR ("USE" = 1 AND "Claimer" = $2 AND "Completed" IS NOT TRUE))`;

Parse.Cloud.define('takeoverFetch', request => redeem(request, async (record, userId) => {
  const claimed = await sql().result(`UPDATE "TakeOver" SET "USE" = 1, "Claimer" = $2, "updatedAt" = now() WHERE ${CLAIMABLE}`,
    [record.id, userId]);
  if (claimed.rowCount !== 1) return null;
  return { NAME: record.get('NAME'), SQL: record.get('SQL'), RankingId: record.get('RankingId') || '' };
}), { requireUser: true });

Parse.Cloud.define('takeoverComplete', request => redeem(request, async (record, userId) => {
  const rankingId = record.get('RankingId') || '';
  const issuer = record.get('owner');
  // Closing the code, moving the ranking record and removing the redeemer's own earlier record are
  // one transaction: the redeemer never holds two records, nor the code a half-done redemption.
  const done = await sql().tx(async t => {
    const closed = await t.result(`UPDATE "TakeOver" SET "USE" = 1, "Claimer" = $2, "Completed" = true, "updatedAt" = now()
      WHERE ${CLAIMABLE}`, [record.id, userId]);
    if (closed.rowCount !== 1) return false;
    if (rankingId === '') return true;
    // The record moves only while it still belongs to the issuer; it carries the save's best floor, and
    // the access a ranking record of its new owner has.
    const { rperm, wperm } = permissionColumns(accessFor('Ranking', userId));
    const moved = await t.result(`UPDATE "Ranking" SET "owner" = $1, "_rperm" = $4::text[], "_wperm" = $5::text[],
      "updatedAt" = now() WHERE "objectId" = $2 AND "owner" = $3`, [userId, rankingId, issuer, rperm, wperm]);
    if (moved.rowCount === 1) await t.none('DELETE FROM "Ranking" WHERE "owner" = $1 AND "objectId" <> $2', [userId, rankingId]);
    return true;
  });
  return done ? { ok: true, RankingId: rankingId } : null;
}), { requireUser: true });

Parse.Cloud.define('takeoverRelease', request => redeem(request, async (record, userId) => {
  const released = await sql().result(`UPDATE "TakeOver" SET "USE" = 0, "Claimer" = NULL, "updatedAt" = now()
    WHERE "objectId" = $1 AND "USE" = 1 AND "Claimer" = $2 AND "Completed" IS NOT TRUE`, [record.id, userId]);
  return released.rowCount === 1 ? { ok: true } : null;
}), { requireUser: true });
