// Runs PARSE_WORKERS Parse Server processes (server.js) on one port with Node's cluster module: the
// primary holds the listening socket and hands connections to the workers in turn, so one host uses
// several cores without a proxy in front. The primary itself serves nothing.
//
// Workers start one after another: each runs Parse's database set-up (tables, helper functions, the
// schema), and two doing that at once make PostgreSQL refuse one ("tuple concurrently updated"). The
// PID file is written when every worker is ready. A worker that exits is replaced after a pause that
// doubles with every exit in a row (0.5 s up to 30 s) and starts again at 0.5 s once a replacement is
// ready; the primary never gives up while it runs, so a database outage that kills workers ends when
// the database is back (a worker that cannot reach it waits inside server.js). Only a worker that
// reports a bad setting or a taken port (exit 2 or 3) stops the whole server: another try cannot
// help. TERM or INT stops every worker, then the primary.
const cluster = require('cluster');
const fs = require('fs');
const path = require('path');
const settings = require('./settings').load();
const { giftCodeSettings } = require('./services/settings');

const count = settings.workers;
const STOP_GRACE_MS = 10000;
const FIRST_PAUSE_MS = 500;
const LONGEST_PAUSE_MS = 30000;
// Exit codes of server.js that no restart can mend.
const FATAL_EXITS = new Set([2, 3]);

cluster.setupPrimary({ exec: path.join(__dirname, 'server.js') });

let ready = 0;
let started = false;
let stopping = false;
let exitsInARow = 0;

function fork() {
  const worker = cluster.fork();
  worker.on('message', message => {
    if (!message || !message.ready) return;
    exitsInARow = 0;
    if (started) {
      console.error(`worker ${worker.process.pid} is ready`);
      return;
    }
    ready += 1;
    if (ready < count) fork();
    else onAllReady();
  });
  return worker;
}

function onAllReady() {
  started = true;
  if (settings.pidFile) fs.writeFileSync(settings.pidFile, String(process.pid));
  console.log(`parse-server ready on http://${settings.host}:${settings.port}/parse with ${count} workers`);
}

cluster.on('exit', (worker, code, signal) => {
  if (stopping) {
    if (Object.keys(cluster.workers).length === 0) process.exit();
    return;
  }
  if (FATAL_EXITS.has(code)) {
    console.error(`worker ${worker.process.pid} cannot start (exit ${code}); stopping`);
    stop(code);
    return;
  }
  const pause = Math.min(FIRST_PAUSE_MS * 2 ** exitsInARow, LONGEST_PAUSE_MS);
  exitsInARow += 1;
  console.error(`worker ${worker.process.pid} exited (${signal || code}); starting another in ${pause / 1000} s`);
  setTimeout(() => {
    if (stopping) return;
    // During the first start the next worker is forked by the one before it once it is ready.
    fork();
  }, pause);
});

function stop(exitCode) {
  if (stopping) return;
  stopping = true;
  process.exitCode = exitCode;
  const workers = Object.values(cluster.workers);
  if (workers.length === 0) process.exit();
  for (const worker of workers) worker.process.kill('SIGTERM');
  setTimeout(() => {
    const left = Object.values(cluster.workers);
    console.error(`${left.length} workers did not stop within ${STOP_GRACE_MS / 1000} s; killing them`);
    for (const worker of left) worker.process.kill('SIGKILL');
    process.exit();
  }, STOP_GRACE_MS).unref();
}

process.on('SIGTERM', () => stop(0));
process.on('SIGINT', () => stop(0));

const gift = giftCodeSettings(settings.giftCode);
if (!gift.enabled) console.warn(`gift code service is off (answers 106): ${gift.problem}`);
fork();
